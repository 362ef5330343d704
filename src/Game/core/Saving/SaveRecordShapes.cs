/*
 * Pairs each saveable class with its member table and two delegates, one that takes an instance
 * apart and one that builds it again. Values travel as an object array matched by position alone,
 * so the member list, the getter and the creator of a shape must keep one order. Static fields
 * initialize from top to bottom: the shapes must stand above the list that collects them, or it
 * would hold nulls. ForType searches that list, so a shape left out of it is not found by type.
 */
using System.Numerics;

namespace Nightspire.Game.Core.Saving;

/// <summary>The allow-list of classes a save file may hold, with their member tables.</summary>
internal static class SaveRecordShapes
{
    public static readonly SaveRecordShape SerializableVector3 = new(typeof(SerializableVector3),
        [new("x", SaveMemberKind.Single), new("y", SaveMemberKind.Single), new("z", SaveMemberKind.Single)],
        record =>
        {
            var vector = ((SerializableVector3)record).ToVector3();
            // All three are floats, so a swapped order here would raise no error and would
            // silently exchange coordinates.
            return [vector.X, vector.Y, vector.Z];
        },
        values => new SerializableVector3(new Vector3((float)values[0]!, (float)values[1]!, (float)values[2]!)));

    public static readonly SaveRecordShape SceneData = new(typeof(SceneData),
        [new("currentLevel", SaveMemberKind.Enum, EnumType: typeof(SceneId))],
        record => [((SceneData)record).currentLevel],
        values => new SceneData { currentLevel = (SceneId)values[0]! });

    public static readonly SaveRecordShape ProgressData = new(typeof(ProgressData),
        [new("farthestLevel", SaveMemberKind.Enum, EnumType: typeof(SceneId))],
        record => [((ProgressData)record).farthestLevel],
        values => new ProgressData { farthestLevel = (SceneId)values[0]! });

    /// <summary>
    /// Amount makes SaveMember.Accepts refuse negative, NaN and infinite values: 0 deaths pass, -1
    /// does not.
    /// </summary>
    public static readonly SaveRecordShape GameSessionData = new(typeof(GameSessionData),
        [new("timePlaying", SaveMemberKind.Single, Amount: true), new("deathsNumber", SaveMemberKind.Int32, Amount: true)],
        record =>
        {
            var session = (GameSessionData)record;
            // Boxed values unbox only to their own type; with these two swapped, the creator's
            // (float) cast would meet an int and throw.
            return [session.timePlaying, session.deathsNumber];
        },
        values => new GameSessionData { timePlaying = (float)values[0]!, deathsNumber = (int)values[1]! });

    public static readonly SaveRecordShape RecordData = new(typeof(RecordData),
        [new("timePlaying", SaveMemberKind.Single, Amount: true), new("deathsNumber", SaveMemberKind.Int32, Amount: true)],
        record =>
        {
            var run = (RecordData)record;
            return [run.timePlaying, run.deathsNumber];
        },
        values => new RecordData { timePlaying = (float)values[0]!, deathsNumber = (int)values[1]! });

    /// <summary>
    /// Must stay below SerializableVector3, whose shape is read here while the fields initialize.
    /// Gold and health are not amounts, so Accepts lets negative values through.
    /// </summary>
    public static readonly SaveRecordShape HeroData = new(typeof(HeroData),
        [new("gold", SaveMemberKind.Int32), new("health", SaveMemberKind.Int32),
            new("currentPosition", SaveMemberKind.Record, Record: SerializableVector3)],
        record =>
        {
            var hero = (HeroData)record;
            return [hero.gold, hero.health, hero.currentPosition];
        },
        values => new HeroData
        {
            gold = (int)values[0]!,
            health = (int)values[1]!,
            currentPosition = (SerializableVector3?)values[2],
        });

    public static readonly SaveRecordShape DoorData = new(typeof(DoorData),
        [new("isClosed", SaveMemberKind.Boolean)],
        record => [((DoorData)record).isClosed],
        values => new DoorData { isClosed = (bool)values[0]! });

    /// <summary>Classes that may stand at the root of a file; the records list is handled on its own.</summary>
    public static readonly IReadOnlyList<SaveRecordShape> Roots =
        [SceneData, ProgressData, GameSessionData, RecordData, HeroData, DoorData, SerializableVector3];

    /// <summary>
    /// Matches the exact type: a subclass of a listed class gets null, as does any unlisted type.
    /// </summary>
    public static SaveRecordShape? ForType(Type type)
    {
        foreach (var shape in Roots)
        {
            if (shape.Type == type)
                return shape;
        }
        return null;
    }
}
