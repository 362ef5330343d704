/*
 * Checks that EnemyStateKey gives an enum value the same name as ToString and an equal boxed
 * object, and that it hands out one shared object for repeated requests. The three enums bring in
 * a gap, an alias, a negative number and a byte base.
 */
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyStateKeyTests
{
    public enum Gapped { Inactive = 0, Walk = 1, Attack = 5, Alias = 5 }

    public enum Signed { Below = -1, Zero = 0, Far = 300 }

    public enum Small : byte { Inactive, Fly }

    public static TheoryData<Enum> Values => new()
    {
        Gapped.Inactive, Gapped.Walk, Gapped.Attack, (Gapped)3, (Gapped)99,
        Signed.Below, Signed.Zero, Signed.Far, Small.Fly, (Small)7,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AStateIsNamedAndBoxedAsItsValueFormatsAndBoxes(Enum value)
    {
        // EnemyStateKey is generic over the enum, so the switch has to recover the concrete type
        // from the boxed value. An unnamed value such as (Gapped)3 must come out as "3".
        var (name, boxed) = value switch
        {
            Gapped gapped => (EnemyStateKey<Gapped>.Name(gapped), EnemyStateKey<Gapped>.Boxed(gapped)),
            Signed signed => (EnemyStateKey<Signed>.Name(signed), EnemyStateKey<Signed>.Boxed(signed)),
            Small small => (EnemyStateKey<Small>.Name(small), EnemyStateKey<Small>.Boxed(small)),
            _ => throw new ArgumentException(value.GetType().Name),
        };

        Assert.Equal(value.ToString(), name);
        Assert.Equal(value, boxed);
    }

    [Fact]
    public void ANamedValueIsBoxedOnceForEveryRequest()
    {
        // Same compares references: a fresh box per call would be equal and still fail here.
        Assert.Same(EnemyStateKey<Gapped>.Boxed(Gapped.Attack), EnemyStateKey<Gapped>.Boxed(Gapped.Attack));
        Assert.Same(EnemyStateKey<Gapped>.Name(Gapped.Walk), EnemyStateKey<Gapped>.Name(Gapped.Walk));
    }
}
