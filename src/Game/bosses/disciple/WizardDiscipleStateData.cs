using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Disciple;

public sealed class WizardDisciplePresentationData : EnemyStateData;

/// <summary>Its start animation is the spell, whose attack event sends the cloud.</summary>
public sealed class WizardDiscipleAttackStateData : EnemyStateData;

public sealed class WizardDiscipleFadeOutStateData : EnemyStateData;

public sealed class WizardDiscipleFadeInStateData : EnemyStateData;
