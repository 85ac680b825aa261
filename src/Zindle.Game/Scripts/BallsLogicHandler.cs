using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Audio;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The player's balls: the gathering ball on the floor line, the volley launched from it one ball every
/// <see cref="waitTime"/> seconds, the landings and the glide back, the count label "x…" and the gain label "+…".
/// </summary>
public sealed partial class BallsLogicHandler : Singleton<BallsLogicHandler>
{
    public GameObject? BallsParent;
    public Ball? FirstBall;
    public GameObject? ArrowObject;
    private Arrow? arrow;
    private bool _canDragAndRelease;
    public WorldLabel? OnlyNumberOfTextUsed;
    public Template? NumberOfTextTemplate;
    private bool _pickupBallActive;
    public int NumberOfAvailableBalls;
    public int tempLastReleasedNumberOfBalls;
    public int collectedNumberOfPickUpBalls;
    public int tempNumberOfBalls;
    public int ReachedBackToDownAfterRelease;
    public int selectedColor;
    public Color[] BallColors = [];
    public bool nowPickUpBallMovesToMainBall;
    /// <summary>Seconds of game time between two launches.</summary>
    public float waitTime;
    public WorldLabel? CollectedBallTextObject;
    private WorldLabel? gainLabel;
    private Color gainColour;
    public Template? NumberOfNewBallsTextTemplate;
    public readonly List<GameObject> powerupObjectList = [];
    private Sprite? _currentSpriteSkin;
    private Color _ballColor = Color.White;
    public readonly List<Ball> instantiatedBalls = [];
    private readonly List<Ball> _reachedBottomBalls = [];
    private readonly List<Glider> gliders = [];
    private Routine? glideRoutine;
    /// <summary>The fast-forward timer of the volley in flight (<see cref="GameManager.IncreaseTimer"/>).</summary>
    private Routine? fastForwardTimer;
    /// <summary>From a release until its last ball has landed.</summary>
    private bool volleyLanding;
    public AudioClip? BallPlusSound;
    /// <summary>The ball's picture when the scene has no skin catalogue; scene data.</summary>
    public Sprite? DefaultSkinSprite;

    public event Action? BallShot;

    public bool CanDragAndRelease
    {
        get => _canDragAndRelease;
        set
        {
            _canDragAndRelease = value;
            Events.OnCanDrag(value);
        }
    }

    public bool PickUpballActive
    {
        get => _pickupBallActive;
        set
        {
            _pickupBallActive = value;
            Events.OnPickupBallActive(value);
        }
    }

    /// <summary>Balls of the current volley in the air or gliding back.</summary>
    public int BallsInPlay => instantiatedBalls.Count + _reachedBottomBalls.Count - (Component.IsEmpty(FirstBall) ? 0 : 1);

    protected override void OnStart()
    {
        arrow = ArrowObject?.GetComponent<Arrow>();
        ArrowObject?.SetActive(false);
        World.Game.MenuEvents.SkinUpdated += UpdateSkin;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        World.Game.MenuEvents.SkinUpdated -= UpdateSkin;
    }

    /// <summary>
    /// Reads the worn skin: its own picture (the plain ball for the default skin), tinted when it is a colour
    /// skin, the custom one with the colour picked on the wheel. A skin the catalogue lacks, or one without a
    /// picture, wears the default ball, with a warning.
    /// </summary>
    public void UpdateSkin()
    {
        var skin = World.Game.SkinSave.LastSelectedSkin;
        var catalogue = World.Game.SkinData?.SkinSettings;
        var defaultSprite = catalogue?.DefaultSkin?.GameplayVisual ?? DefaultSkinSprite;
        _ballColor = Color.White;
        if (skin == SkinType.Default)
        {
            _currentSpriteSkin = defaultSprite;
            return;
        }
        var data = catalogue?.GetSkinData(skin);
        _currentSpriteSkin = data?.GameplayVisual ?? data?.Visual;
        if (_currentSpriteSkin is null)
        {
            World.Log.Warning($"Didnt find skin {skin}");
            _currentSpriteSkin = defaultSprite;
        }
        if (data is { IsColor: true }) _ballColor = skin == SkinType.Custom ? World.Game.SkinSave.PickedColour : data.Color;
    }

    private void InitializeBall(Ball ball)
    {
        var c = _ballColor;
        var black = Color.Black;
        var d = (c.r - black.r) * (c.r - black.r) + (c.g - black.g) * (c.g - black.g) + (c.b - black.b) * (c.b - black.b) + (c.a - black.a) * (c.a - black.a);
        if (d < 1e-10f || c.a < 1f) _ballColor = Color.White;
        ball.SetColor(_ballColor);
        ball.SetSprite(_currentSpriteSkin);
        ball.ShowPicture(true);
    }

    public Ball? InstantiateBallWithStrength(Vector3 start, Vector2 direction, int ExtraStrength = 1, bool applyForceOnStart = false)
    {
        var ball = World.Game.Pool?.RetrieveItem();
        if (ball is null) return null;
        ball.Transform.Position = start;
        ball.Transform.Rotation = Quaternion.Identity;
        InitializeBall(ball);
        ball.Transform.SetParent(BallsParent?.Transform);
        ball.ExtraStrength = ExtraStrength;
        if (applyForceOnStart) ball.ApplyForce(direction);
        instantiatedBalls.Add(ball);
        return ball;
    }

    public void InitializeGameplay()
    {
        // A lost run leaves aiming open (a dead run refuses releases); the new run's opens once its board is in place.
        CanDragAndRelease = false;
        UpdateSkin();
        selectedColor = World.Storage.Preferences.GetInt("selectedColor");
        _reachedBottomBalls.Clear();
        gliders.Clear();
        if (Component.IsEmpty(OnlyNumberOfTextUsed) && NumberOfTextTemplate is not null)
            OnlyNumberOfTextUsed = World.Instantiate(NumberOfTextTemplate).GetComponent<WorldLabel>();
        if (Component.IsEmpty(FirstBall))
            FirstBall = InstantiateBallWithStrength(new Vector3(0f, Playfield.FloorLine, 0f), Vector2.Zero);
        if (!Component.IsEmpty(CollectedBallTextObject)) CollectedBallTextObject!.GameObject.SetActive(false);
        CollectedBallTextObject = null;
        // One gain label for every turn, shown at each gain: made then, it would allocate in the frame the turn ends in.
        if (Component.IsEmpty(gainLabel) && NumberOfNewBallsTextTemplate is not null)
        {
            gainLabel = World.Instantiate(NumberOfNewBallsTextTemplate).GetComponent<WorldLabel>();
            gainColour = gainLabel?.Color ?? default;
            gainLabel?.GameObject.SetActive(false);
        }
        AttachCountLabel();
    }

    private void AttachCountLabel()
    {
        if (Component.IsEmpty(OnlyNumberOfTextUsed)) return;
        var label = OnlyNumberOfTextUsed!;
        label.GameObject.SetActive(true);
        label.Text = NumberTexts.Count(NumberOfAvailableBalls);
        label.Color = Look.CountLabel;
        if (Component.IsEmpty(FirstBall)) return;
        label.Transform.SetParent(FirstBall!.Transform, keepWorld: false);
        var towardMiddle = FirstBall.Transform.Position.X > 0f ? -1f : 1f;
        label.Transform.LocalPosition = new Vector3(towardMiddle * BallContent.CountLabelSide, BallContent.CountLabelRaise, 0f);
        label.Alignment = towardMiddle < 0f ? TextAlign.MiddleRight : TextAlign.MiddleLeft;
    }

    public void SetupFirstBall(Vector3 position)
    {
        if (Component.IsEmpty(FirstBall)) return;
        FirstBall!.Transform.Position = position;
        if (position.Y > Playfield.FloorLine) ResetFirstBallYPosition();
    }

    public void ResetFirstBallYPosition()
    {
        if (Component.IsEmpty(FirstBall)) return;
        var p = FirstBall!.Transform.Position;
        FirstBall.Transform.Position = new Vector3(p.X, Playfield.FloorLine, p.Z);
    }

    public void AllowBallLogic()
    {
        OnlyNumberOfTextUsed?.GameObject.SetActive(true);
        PickUpballActive = false;
        Delay(Timings.AimReopenSeconds, DelayDragAndRelease);
    }

    /// <summary>
    /// Opens aiming, unless the board is still stepping down: a run start opens aiming and also starts the first
    /// descent, whose end opens it again; firing in between would let that second opening land mid-volley.
    /// </summary>
    public void DelayDragAndRelease()
    {
        if (World.Game.Board is { IsDescending: true }) return;
        CanDragAndRelease = true;
    }

    public void UpdateNumberOfAvailableBalls()
    {
        if (!Component.IsEmpty(OnlyNumberOfTextUsed)) OnlyNumberOfTextUsed!.Text = NumberTexts.Count(NumberOfAvailableBalls);
    }

    public void IncreaseBallCount()
    {
        NumberOfAvailableBalls = Counting.Add(NumberOfAvailableBalls, 1);
        collectedNumberOfPickUpBalls++;
        if (World.Game.Audio is { } audio) audio.NumberOfCoinsBallPlusAudioSource?.PlayOneShot(BallPlusSound, 1f);
    }

    public void ResetAllBallsVisuals()
    {
        foreach (var ball in instantiatedBalls)
            if (!Component.IsEmpty(ball)) InitializeBall(ball);
    }

    public void ResetBallLogicHandler()
    {
        StopAllRoutines();
        var pool = World.Game.Pool;
        // The count label and the aim go with the volley; the next run start shows the label again.
        if (!Component.IsEmpty(OnlyNumberOfTextUsed))
        {
            OnlyNumberOfTextUsed!.Transform.SetParent(null);
            OnlyNumberOfTextUsed.GameObject.SetActive(false);
        }
        ArrowObject?.SetActive(false);
        foreach (var ball in instantiatedBalls) if (!Component.IsEmpty(ball)) pool?.PutItemBack(ball);
        foreach (var ball in _reachedBottomBalls) if (!Component.IsEmpty(ball)) pool?.PutItemBack(ball);
        instantiatedBalls.Clear();
        _reachedBottomBalls.Clear();
        gliders.Clear();
        FirstBall = null;
        foreach (var token in powerupObjectList.ToArray()) World.Destroy(token);
        powerupObjectList.Clear();
        collectedNumberOfPickUpBalls = 0;
    }
}
