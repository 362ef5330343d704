using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// What a floor is made of: its chapter, its difficulty level, room by room the chunks in order, and the enemy kinds
/// of the chapter's roster dealt to it, which it must show.
/// </summary>
public sealed record FloorPlan(SceneId Floor, LevelChapter Chapter, int Level, IReadOnlyList<IReadOnlyList<RoomChunk>> Rooms,
    IReadOnlyList<EnemyKind> DealtEnemies)
{
    public int Number => (int)Floor;

    /// <summary>The chapter's first floor shows the chapter's name on arrival.</summary>
    public bool OpensChapter => Floor == Chapter.firstFloor;

    /// <summary>The last floor's arrival shows the win screen, so it has no way further up.</summary>
    public bool IsLast => Floor == SceneHelper.FinalFloor;
}
