using Nightspire.Engine.UI;
using Nightspire.Game.Core;

namespace Nightspire.Game.UI;

/// <summary>
/// The chapters reached so far, each started through the level screen. A chapter is reached when the farthest
/// floor any run has reached (or, in saves older than that record, the saved floor) lies in it or beyond; once a
/// run has been finished, all are.
/// </summary>
public sealed class ChaptersMenu : MenuPanel
{
    public List<Button> chapterButtons = new();
    public MainScreen? mainScreen;

    public static int ChaptersReached()
    {
        var save = SaveSystem.instance;
        var chapters = LevelChapters.GetAllChapters();
        if (save.LoadRecords() is { Count: > 0 })
            return chapters.Count;
        var saved = SceneHelper.LoadSavedFloor() ?? SceneId.Floor1;
        var farthest = save.LoadProgressData()?.farthestLevel is { } level && SceneHelper.IsPlayableFloor(level) ? level : SceneId.Floor1;
        var floor = farthest > saved ? farthest : saved;
        int reached = 1;
        while (reached < chapters.Count && chapters[reached].firstFloor <= floor)
            reached++;
        return reached;
    }

    protected override void Awake()
    {
        base.Awake();
        var chapters = LevelChapters.GetAllChapters();
        for (int i = 0; i < chapterButtons.Count && i < chapters.Count; i++)
        {
            var level = chapters[i].levelId;
            chapterButtons[i].Clicked += () => mainScreen?.AskBeforeLosingTheRun(() => mainScreen.StartChapter(level));
            if (chapterButtons[i].GetComponentInChildren<Text>(includeInactive: true) is { } label)
                label.Content = LevelScreen.GetRomanNumber(i + 1) + " " + LevelRepository.GetLevelData(level).levelName;
        }
    }

    protected override void OnOpened()
    {
        int reached = ChaptersReached();
        for (int i = 0; i < chapterButtons.Count; i++)
            chapterButtons[i].GameObject.SetActive(i < reached);
    }
}
