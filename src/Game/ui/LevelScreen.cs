using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;

namespace Nightspire.Game.UI;

/// <summary>
/// The level map before a level: the hand points at the level, the chapter number and the level's name are typed
/// out, and then the level loads.
/// </summary>
public sealed class LevelScreen : Component
{
    /// <summary>The level-intro scene.</summary>
    public const string SceneName = "LevelScreen";

    public LevelId currentLevelId;
    public AudioClip? music;
    public float delayLoadDuration = 1f;
    public HandIndicatorController? handIndicatorController;
    public List<LevelPointData> levelPoints = new();
    public LevelPointData? currentLevelPointData;
    public LevelData? levelData;
    public int chapterNumber;
    public TextWriterUI? chapterText;
    public TextWriterUI? levelNameText;

    /// <summary>Loads the level-intro scene for <paramref name="levelId"/>: its screen learns the level before its first frame.</summary>
    public static void Open(LevelId levelId)
    {
        var scenes = SceneLoader.Manager;
        void Introduce(Scene scene)
        {
            scenes.SceneLoaded -= Introduce;
            foreach (var screen in Find.All<LevelScreen>())
                screen.currentLevelId = levelId;
        }
        scenes.SceneLoaded += Introduce;
        SceneLoader.LoadAsync(SceneName);
    }

    /// <summary>2 to 10 in roman numerals; every other number, 1 included, is "I".</summary>
    public static string GetRomanNumber(int number) => number switch
    {
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        6 => "VI",
        7 => "VII",
        8 => "VIII",
        9 => "IX",
        10 => "X",
        _ => "I",
    };

    protected override void Start()
    {
        AudioManager.instance.PlayMusic(music);
        int index = levelPoints.FindIndex(point => point.levelId == currentLevelId);
        if (index < 0)
            return;
        currentLevelPointData = levelPoints[index];
        chapterNumber = index + 1;
        levelData = LevelRepository.GetLevelData(currentLevelId);
        chapterText?.ClearText();
        levelNameText?.ClearText();
        if (currentLevelPointData.transformPoint is { } point)
            handIndicatorController?.UpdatePosition(point.Position);
        StartRoutine(Intro());
    }

    private IEnumerator Intro()
    {
        if (chapterText is not null)
            yield return chapterText._WriteText("Chapter " + GetRomanNumber(chapterNumber));
        if (levelNameText is not null)
            yield return levelNameText._WriteText(levelData!.levelName);
        yield return Wait.Seconds(delayLoadDuration);
        SceneHelper.instance.LoadScene(currentLevelId);
    }
}
