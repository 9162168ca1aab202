using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

/// <summary>
/// Sits on the root of every riding-scene bike; only the shown bike's runs. It shows the selected rider and the
/// accessories, hands the stored control mode to the controller and turns the finish and game-over volumes into the
/// level outcome.
/// </summary>
public sealed class Player : Component, ITriggerHandler
{
    /// <summary>Tag of the finish volume.</summary>
    public const string LevelCompleteTag = "LevelComplete";

    /// <summary>Tag of the volumes that end a ride as failed.</summary>
    public const string GameOverTag = "GameOver";

    /// <summary>The plate's text when nothing is stored.</summary>
    public const string DefaultPlateText = "Offroad";

    public SceneObject? Headlights;
    public SceneObject? Flag;
    public SceneObject? Led;
    public SceneObject? TouchCameraTarget;
    public SceneObject? BikeSounds;
    public TextTexture? NumberPlateText;
    public SceneObject[] Bikers = [];
    public SceneObject[] BikersPelvis = [];
    public SceneObject[] Helmets = [];

    private BikeControl _control = null!;

    /// <summary>The Player of the shown bike, or null outside the riding scene.</summary>
    public static Player? Instance { get; private set; }

    /// <summary>Shows the selected rider, and the helmet when "UseHelmet" reads 1.</summary>
    public void SetBiker()
    {
        var rider = RiderIndex();
        Bikers[rider].SetActive(true);
        if (Prefs.GetInt(GameUtils.USE_HELMET) == 1)
        {
            Helmets[rider].SetActive(true);
        }

        _control.bikeSetting.bikerMan = BikersPelvis[rider].Transform;
        // Seen from the chase camera's few metres, the bike and its rider draw coarser shapes of the same parts. Only
        // the shown ones: a coarse copy of every hidden rider on every hidden bike would cost the ride megabytes.
        var hidden = Bikers.Where(b => b != Bikers[rider]).ToHashSet();
        ModelDetail.UseCoarseFarAway(SceneObject, hidden);
    }

    /// <summary>Shows the LED underglow and the flag when their keys read 1, and writes the stored number plate.</summary>
    public void SetBikeProperties()
    {
        if (Prefs.GetInt(GameUtils.USE_LED) == 1)
        {
            Led?.SetActive(true);
        }

        if (Prefs.GetInt(GameUtils.USE_FLAG) == 1)
        {
            Flag?.SetActive(true);
        }

        if (NumberPlateText is not null)
        {
            NumberPlateText.Text = Prefs.GetString(GameUtils.NUM_PLATE_TEXT, DefaultPlateText);
        }
    }

    /// <summary>Reads the stored control choice and hands it to the controller and the on-screen buttons.</summary>
    public void SetBikeControlType()
    {
        var stored = Prefs.GetInt(GameUtils.PLAYER_CONTROL);
        switch (stored)
        {
            case 0:
                _control.controlMode = ControlMode.touch;
                PlayUI.Instance?.ChangeButtons(0);
                break;
            case 1:
                _control.controlMode = ControlMode.tilt;
                PlayUI.Instance?.ChangeButtons(1);
                break;
        }
    }

    /// <summary>The first finish or game-over volume of a ride ends it; every later entry is ignored.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var game = GameManager.Instance;
        if (game.IsGameEnded)
        {
            return;
        }

        switch (other.SceneObject.Tag)
        {
            case LevelCompleteTag:
                PlayUI.Instance?.LevelComplete();
                game.IsGameEnded = true;
                break;
            case GameOverTag:
                PlayUI.Instance?.LevelFail();
                game.IsGameEnded = true;
                break;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        _control = RequireComponent<BikeControl>();
        if (Bikers.Length == 0 || Bikers.Length != BikersPelvis.Length || Bikers.Length != Helmets.Length)
        {
            throw new InvalidOperationException($"{this}: Bikers, BikersPelvis and Helmets need one entry per rider ({Bikers.Length}, {BikersPelvis.Length}, {Helmets.Length}).");
        }

        // The riding camera reads the rider's body when the scene starts, which may be before this Player's own start.
        _control.bikeSetting.bikerMan = BikersPelvis[RiderIndex()].Transform;
    }

    protected override void Start()
    {
        SetBiker();
        SetBikeProperties();
        SetBikeControlType();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private int RiderIndex()
    {
        var index = GameManager.Instance.SelectedBikerIndex;
        if (index >= 0 && index < Bikers.Length)
        {
            return index;
        }

        Log.Warning($"Selected rider {index} is not one of the {Bikers.Length} riders; riding with rider 1.");
        return 0;
    }
}
