using System.Collections;
using System.Globalization;
using Nightspire.Engine;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.UI;

/// <summary>
/// The head-up display during play: health and power-up bars, the held power-up's icon, the score, the time and deaths
/// line, and the floor or level title that fades in and out. It keeps no game state: the game manager pushes
/// health and power-ups, and the time and deaths are read from it each frame.
/// </summary>
public sealed class ScreenInGameController : Component, IHeadUpDisplay
{
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    public const string ScoreLabel = "SCORE ";

    private const float LevelTextSeconds = 3f;
    private const int ScoreDigits = 6;

    public Image? powerUpIcon;
    public float health;
    public float powerUpsAmount;
    public Text? infoText;
    public List<BarFragment> healthFragments = new();
    public List<BarFragment> powerUpFragments = new();
    public Text? levelText;

    /// <summary>The hero's score, "SCORE 001000".</summary>
    public Text? scoreText;
    public bool active;

    // The line is rebuilt only when the whole seconds or the deaths change.
    private long shownSeconds = -1;
    private long shownDeaths = -1;

    public static ScreenInGameController instance => ServiceObject<ScreenInGameController>.Get(IHeadUpDisplay.TemplatePath);

    protected override void Awake()
    {
        active = true;
        if (!ServiceObject<ScreenInGameController>.Claim(this))
            return;
        UpdateMainCamera();
    }

    protected override void Update()
    {
        if (infoText is null)
            return;
        var manager = GameManager.instance;
        float time = manager.GetTimePlaying(), deaths = manager.GetDeathsNumber();
        if ((long)time == shownSeconds && (long)deaths == shownDeaths)
            return;
        shownSeconds = (long)time;
        shownDeaths = (long)deaths;
        infoText.Content = PlayingClock.TimeAndDeaths(time, deaths);
    }

    public void UpdateHealth(int health)
    {
        this.health = health;
        ShowSegments(healthFragments, health);
    }

    public void UpdatePowerUpAmount(int powerUpsAmount)
    {
        this.powerUpsAmount = powerUpsAmount;
        ShowSegments(powerUpFragments, powerUpsAmount);
    }

    /// <summary>No sprite hides the icon.</summary>
    public void UpdatePowerUpIcon(Sprite? sprite)
    {
        if (powerUpIcon is null)
            return;
        powerUpIcon.Sprite = sprite;
        powerUpIcon.Enabled = sprite is not null;
    }

    public void UpdateScore(int scorePoints)
    {
        if (scoreText is not null)
            scoreText.Content = ScoreLabel + scorePoints.ToString(CultureInfo.InvariantCulture).PadLeft(ScoreDigits, '0');
    }

    public void ShowLevelText(string text) => StartRoutine(_ShowLevelText(text));

    /// <summary>Each scene brings its own main camera; a canvas still holding a destroyed one takes the new one.</summary>
    public void UpdateMainCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || canvas.WorldCamera.IsAlive())
            return;
        canvas.WorldCamera = Camera.Main;
        canvas.SortingLayerName = Canvas.DefaultSortingLayer;
    }

    public void HideScreen() => Destroy(GameObject);

    private IEnumerator _ShowLevelText(string text)
    {
        var title = levelText?.GetComponent<Animator>();
        title?.Play(FadeInState);
        if (levelText is not null)
            levelText.Content = text;
        yield return Wait.Seconds(LevelTextSeconds);
        title?.Play(FadeOutState);
    }

    private static void ShowSegments(List<BarFragment> segments, int full)
    {
        for (int i = 0; i < segments.Count; i++)
            segments[i].ShowBar(i < full);
    }
}
