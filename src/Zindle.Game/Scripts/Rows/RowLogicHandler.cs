using System.Numerics;
using QuilletTools.Core.DesignPatterns;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The board: a ring of rows in fixed slots (index 0 the top slot). Makes a new row above the top slot each
/// turn, moves every row one slot down, and tells <see cref="GameManager"/> when a brick reaches the bottom.
/// Owns the contact map from an item's transform to its item and the pool of brick bursts.
/// </summary>
public sealed class RowLogicHandler : Singleton<RowLogicHandler>
{
    public Template? RowTemplate;
    public Row?[] InstantiatedRows = [];
    private int numberOfInstantiatedRows;
    public Vector3 InitialPosition;
    public GameObject? InstantiatedRowsParent;
    public float[] yPositions = [];
    public int SavedNumberOfRows;
    /// <summary>The rows of the run snapshot read at the last run start, by record index.</summary>
    public RunSnapshot.Test[] RowData = [];
    public readonly Dictionary<Transform, BaseRowItem> cachedBaseRowItems = [];
    public event Action? RowCloseToHitEvent;
    public event Action? RowsResetEvent;
    public RowDestroyer? _destroyer;
    /// <summary>The burst shown where a brick breaks; an inactive object built from a template.</summary>
    public GameObject? _obstacleDestructionFx;
    /// <summary>Set for one descent that began with a row one slot above the bottom; the boast screenshot clears it.</summary>
    public bool takeScreenshot;

    /// <summary>True while a descent is under way.</summary>
    public bool IsDescending { get; private set; }

    public int SlotCount => yPositions.Length;

    public IEnumerable<Row> LiveRows => InstantiatedRows.Where(r => !Component.IsEmpty(r)).Select(r => r!);

    protected override void OnStart()
    {
        InstantiatedRowsParent = World.Create("InstantiatedRowsParent");
        numberOfInstantiatedRows = 0;
        if (_obstacleDestructionFx is not null) ObjectPooler.SetPoolSize(_obstacleDestructionFx, Timings.DestructionFxPoolSize);
    }

    public void SetupRows()
    {
        if (SavedNumberOfRows == RunSnapshot.FullBoardRowIndex)
        {
            SavedNumberOfRows = 0;
            if (World.Game.Manager is { } gm)
            {
                gm.IsDead = true;
                World.Storage.Preferences.SetInt("SavedNumberOfRows", 0);
                World.Storage.Preferences.SetInt("ShouldGamePlayBeRestored", 0);
                gm.GameOver();
            }
            return;
        }
        InstantiateRowsAccordingly();
        World.Game.Balls?.UpdateNumberOfAvailableBalls();
    }

    /// <summary>Re-creates the saved rows of the run snapshot at their slots; the next new row takes the ring entry after them.</summary>
    public void InstantiateRowsAccordingly()
    {
        if (World.Game.Manager is { IsDead: true }) return;
        if (LiveRows.Any()) ResetRowLogicHandler();
        Array.Clear(InstantiatedRows);
        if (InstantiatedRows.Length == 0) return;
        var used = SavedNumberOfRows is >= 0 and <= RunSnapshot.MaxReadableRowIndex
            ? RunSnapshot.RestoreRows(this, SavedNumberOfRows, () => CreateRow(InitialPosition))
            : 0;
        numberOfInstantiatedRows = used % InstantiatedRows.Length;
        // A resumed run whose last shot is due shows the warning it showed when it was left.
        if (IsCloseToBottom(LiveRows)) RowCloseToHitEvent?.Invoke();
    }

    /// <summary>A row holding a brick stands one slot above the bottom one.</summary>
    private bool IsCloseToBottom(IEnumerable<Row> rows) =>
        rows.Any(row => row.currentYPositionNumber == SlotCount - 2 && row.ContainsObstacle());

    /// <summary>
    /// A new row, then every row one slot down. The new row waits above the ceiling, where it cannot be seen, until
    /// the rows start to move; it is made then rather than in the frame the turn ended in, which carries the turn's end.
    /// </summary>
    public void InstantiateAndLowerRows()
    {
        if (World.Game.Manager is { IsDead: true }) return;
        LowerAllRows(BoardContent.DescentSpeed, withNewRow: true);
    }

    public void InstantiateRowAtInitialPosition()
    {
        if (RowTemplate is null || InstantiatedRows.Length == 0) return;
        var row = CreateRow(InitialPosition);
        InstantiatedRows[numberOfInstantiatedRows] = row;
        row?.InstantiateObjectsInRow();
        row?.GameObject.SetActive(true);
        numberOfInstantiatedRows = (numberOfInstantiatedRows + 1) % InstantiatedRows.Length;
    }

    private Row? CreateRow(Vector3 position)
    {
        if (RowTemplate is null) return null;
        var go = World.Instantiate(RowTemplate, InstantiatedRowsParent?.Transform);
        go.Name = RowTemplate.Name + " : " + numberOfInstantiatedRows;
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Identity;
        return go.GetComponent<Row>();
    }

    public void LowerAllRows(float speed) => LowerAllRows(speed, withNewRow: false);

    private void LowerAllRows(float speed, bool withNewRow)
    {
        takeScreenshot = false;
        if (World.Game.Manager is { } gm) gm.StopFastForward();
        var list = new List<Row>(InstantiatedRows.Length + 1);
        foreach (var row in InstantiatedRows)
        {
            if (Component.IsEmpty(row)) continue;
            list.Add(row!);
            if (row!.GameObject.ActiveInHierarchy && row.currentYPositionNumber == SlotCount - 2) takeScreenshot = true;
        }
        StartRoutine(MoveRows(list, speed, takeScreenshot, withNewRow));
    }

    public IEnumerator<object?> MoveRowsToNextYPosition(List<Row> rows, float speed, bool takeScreenshot) =>
        MoveRows(rows, speed, takeScreenshot, withNewRow: false);

    private IEnumerator<object?> MoveRows(List<Row> rows, float speed, bool takeScreenshot, bool withNewRow)
    {
        IsDescending = true;
        if (speed == BoardContent.DescentSpeed) yield return Wait.Seconds(Timings.DescentPauseSeconds);
        if (withNewRow && World.Game.Manager is not { IsDead: true })
        {
            InstantiateRowAtInitialPosition();
            // In the ring's order, as if the new row had been there all along.
            rows.Clear();
            foreach (var row in InstantiatedRows)
                if (!Component.IsEmpty(row)) rows.Add(row!);
        }
        rows.RemoveAll(r => Component.IsEmpty(r));
        if (rows.Count > 0)
        {
            var reference = rows[0];
            var target = TargetHeight(reference);
            while (!Component.IsEmpty(reference) && reference.Transform.Position.Y != target)
            {
                var step = speed * World.Time.DeltaTime;
                foreach (var row in rows)
                {
                    if (Component.IsEmpty(row)) continue;
                    var p = row.Transform.Position;
                    row.Transform.Position = MoveTowards(p, new Vector3(p.X, TargetHeight(row), p.Z), step);
                }
                yield return null;
            }
            yield return null;
        }

        var lost = false;
        var closeToBottom = false;
        foreach (var row in rows)
        {
            if (Component.IsEmpty(row)) continue;
            row.currentYPositionNumber++;
            row.SetYPos();
            if (row.currentYPositionNumber == SlotCount - 1)
            {
                if (row.ContainsObstacle()) lost = true;
                else World.Destroy(row.GameObject);
            }
            if (row.currentYPositionNumber == SlotCount - 2 && row.ContainsObstacle()) closeToBottom = true;
        }
        IsDescending = false;

        var gm = World.Game.Manager;
        if (lost) gm?.GameOver();
        else
        {
            if (closeToBottom) RowCloseToHitEvent?.Invoke();
            gm?.SaveStateOfGamePlay();
        }
        if (takeScreenshot && World.Game.Social is { } social) social.Delay(Timings.ScreenshotDelaySeconds, social.ScreenshotWithDelay);
        if (!lost && gm is { CurrentScore: >= 2, canPlayLevelUpSound: true } && World.Game.Audio is { } audio)
            audio.NumberOfCoinsBallPlusAudioSource?.PlayOneShot(audio.LevelUpSound, SoundContent.LevelUpVolume);
        if (gm is not null) gm.canPlayLevelUpSound = true;
        World.Game.Balls?.AllowBallLogic();
    }

    public void ResetRowLogicHandler()
    {
        RowsResetEvent?.Invoke();
        cachedBaseRowItems.Clear();
        StopAllRoutines();
        IsDescending = false;
        if (InstantiatedRowsParent is { } parent)
            foreach (var child in parent.Transform.Children.ToArray()) World.Destroy(child.GameObject);
        Array.Clear(InstantiatedRows);
        numberOfInstantiatedRows = 0;
    }

    public void DestroyRowsForRevive(Action onDestructionOver)
    {
        var taken = new List<Row>();
        for (var i = 0; i < InstantiatedRows.Length; i++)
        {
            var row = InstantiatedRows[i];
            if (Component.IsEmpty(row) || !row!.GameObject.ActiveSelf || row.currentYPositionNumber < Playfield.ReviveClearsFromSlot) continue;
            taken.Add(row);
            InstantiatedRows[i] = null;
        }
        taken.Sort((a, b) => b.currentYPositionNumber.CompareTo(a.currentYPositionNumber));
        if (_destroyer is not null) _destroyer.DestroyRows(taken, onDestructionOver);
        else onDestructionOver();
    }

    public void PlayDestructionFx(Vector3 position, Quaternion rotation)
    {
        if (_obstacleDestructionFx?.GetComponent<Zindle.Engine.Rendering.ParticleBurst>() is not { } template) return;
        var fx = ObjectPooler.Instantiate(template, position, rotation);
        if (fx is null) return;
        fx.Play();
        ObjectPooler.Destroy(fx.GameObject, Timings.DestructionFxSeconds);
    }

    private float TargetHeight(Row row) => yPositions[Math.Clamp(row.currentYPositionNumber + 1, 0, SlotCount - 1)];

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
