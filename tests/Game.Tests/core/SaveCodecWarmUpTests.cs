/*
 * Checks that the warm-up samples include each root type in SaveRecordShapes plus the records
 * list, and that the warm-up itself completes without throwing.
 */
using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Game.Tests.Core;

public class SaveCodecWarmUpTests
{
    [Fact]
    public async Task TheWarmUpEncodesAndDecodesOneFileOfEveryKindTheGameWrites()
    {
        var kinds = SaveFileStore.WarmUpSamples.Select(sample => sample.GetType()).ToHashSet();

        await SaveFileStore.WarmUp();

        Assert.Superset(SaveRecordShapes.Roots.Select(shape => shape.Type).Append(typeof(List<RecordData>)).ToHashSet(), kinds);
    }
}
