using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The volume row of the settings panel: a track with a knob and the percentage. A press on the track, and a drag
/// along it, set the player's volume to the nearest step; the left and right keys step it by one; each change is
/// heard with a click at the new volume.
/// </summary>
public sealed class VolumeSlider : Component
{
    public RectTransform? _track;
    /// <summary>The lit part of the track, from its left end to the knob; its pivot is on its left edge.</summary>
    public RectTransform? _fill;
    public RectTransform? _knob;
    public Label? _valueText;
    private bool _dragging;

    protected override void OnShown()
    {
        _dragging = false;
        GetComponent<ValueStepper>()?.OnStep.AddListener(OnStep);
        Show();
    }

    protected override void OnHidden() => GetComponent<ValueStepper>()?.OnStep.RemoveListener(OnStep);

    protected override void OnFrame()
    {
        if (_track is null || World.Game.Audio is not { } audio) return;
        var input = World.Input;
        if (input.Pressed) _dragging = _track.ScreenPointToLocal(input.PressPosition, out var at) && Grows(_track.LocalRect).Contains(at) && Reaches(input.PressPosition);
        if (!input.Held) _dragging = false;
        if (!_dragging || !_track.ScreenPointToLocal(input.Position, out var local)) return;
        var rect = _track.LocalRect;
        Set(audio, (local.X - rect.xMin) / rect.width);
    }

    private void OnStep(int step)
    {
        if (World.Game.Audio is { } audio) Set(audio, audio.Volume + step / (float)SoundContent.VolumeSteps);
    }

    private void Set(AudioManager audio, float volume)
    {
        var before = audio.Volume;
        audio.SetVolume(volume);
        if (audio.Volume == before) return;
        audio.PlayButtonClick();
        Show();
    }

    /// <summary>The track's rectangle grown to the knob's height, so a press on the knob or just by the thin track counts.</summary>
    private Rect Grows(Rect track)
    {
        var half = (_knob?.Size.Y ?? track.height) / 2f;
        return Rect.MinMax(track.xMin - half, track.center.Y - half, track.xMax + half, track.center.Y + half);
    }

    /// <summary>A press there lands on this row, not on a popup over it.</summary>
    private bool Reaches(System.Numerics.Vector2 point)
    {
        for (var hit = World.UI.Raycast(point)?.Transform; hit is not null; hit = hit.Parent)
            if (hit == Transform) return true;
        return false;
    }

    private void Show()
    {
        var volume = World.Game.Audio?.Volume ?? 1f;
        if (_track is not null)
        {
            var width = _track.Size.X;
            if (_fill is not null) _fill.SizeDelta = _fill.SizeDelta with { X = width * volume };
            if (_knob is not null) _knob.AnchoredPosition = _knob.AnchoredPosition with { X = width * volume };
        }
        if (_valueText is not null) _valueText.Text = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
