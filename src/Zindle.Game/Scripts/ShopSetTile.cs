using System.Globalization;
using System.Numerics;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// A tile of the old colour shop: ball colour <see cref="numberOfBallColor"/> of the volley's colour table, kept in
/// preference keys. Colour 0 is the starting colour and always unlocked. Choosing a colour sets "selectedColor",
/// which tints the collected-ball tokens as they join the gathering ball. Only the chosen tile of a row of tiles
/// shows the mark, so the marks always say which colour is chosen.
/// </summary>
public abstract class ShopSetTile : Component
{
    public const string UnlockedKeyFormat = "is{0}unlocked";

    public int numberOfBallColor;
    public Image? BallColor;
    /// <summary>The mark of the chosen tile.</summary>
    public Image? Selected;
    public GameObject? LockedObject;
    /// <summary>The scale the lock is heading for while it pops.</summary>
    public float targetScaleValue = 1f;
    private Routine? scaleRoutine;

    protected int N => numberOfBallColor;

    public bool IsUnlocked => N == 0 || Preferences.GetInt(UnlockedKey) == 1;

    protected string UnlockedKey => string.Format(CultureInfo.InvariantCulture, UnlockedKeyFormat, N);

    protected Zindle.Engine.Storage.PreferenceStore Preferences => World.Storage.Preferences;

    protected override void OnStart() => Refresh();

    /// <summary>
    /// The tile's start step: a locked colour shows what it takes and its lock; an unlocked one shows the mark
    /// exactly when it is the chosen colour.
    /// </summary>
    public virtual void Refresh()
    {
        if (IsUnlocked)
        {
            Selected?.GameObject.SetActive(Preferences.GetInt(ShopManager.SelectedColorKey) == N);
            return;
        }
        ShowRequirement();
        LockedObject?.SetActive(true);
        Selected?.GameObject.SetActive(false);
    }

    protected abstract void ShowRequirement();

    /// <summary>Chooses the colour; nothing while it is locked.</summary>
    public void SelectThisBall()
    {
        if (!IsUnlocked) return;
        if (N != 0) LockedObject?.SetActive(false);
        Choose();
    }

    public abstract void UnlockThisBall();

    public virtual void Unlock()
    {
        Preferences.SetInt(UnlockedKey, 1);
        LockedObject?.SetActive(false);
        Choose();
    }

    /// <summary>The lock swells to <paramref name="scale"/> and settles back to 1; a new pop starts where the last one got to.</summary>
    public void ScaleLock(float scale)
    {
        targetScaleValue = scale;
        StopRoutine(scaleRoutine);
        scaleRoutine = LockedObject is null ? null : StartRoutine(ScaleTowards(scale));
    }

    private IEnumerator<object?> ScaleTowards(float scale)
    {
        var target = new Vector3(scale);
        var lockTransform = LockedObject!.Transform;
        while (true)
        {
            var now = lockTransform.LocalScale;
            var step = ShopContent.LockPopSpeed * World.Time.DeltaTime;
            var left = target - now;
            lockTransform.LocalScale = left.Length() <= step ? target : now + Vector3.Normalize(left) * step;
            if (lockTransform.LocalScale == target) break;
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
        if (lockTransform.LocalScale != Vector3.One) ScaleLock(1f);
    }

    protected void Choose()
    {
        Preferences.SetInt(ShopManager.SelectedColorKey, N);
        if (Transform.Parent is { } row)
            foreach (var sibling in row.Children)
                if (sibling.GameObject.GetComponent<ShopSetTile>() is { } tile && tile != this) tile.Selected?.GameObject.SetActive(false);
        Selected?.GameObject.SetActive(true);
    }
}
