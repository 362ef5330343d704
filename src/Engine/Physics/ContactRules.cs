namespace Nightspire.Engine.Physics;

/// <summary>
/// Which pairs of colliders report contacts, given that their layers meet in the collision matrix and that they
/// sit on different bodies:
/// <list type="bullet">
/// <item>two solids: only when at least one body is dynamic (they push each other apart);</item>
/// <item>a trigger and anything: when at least one body is dynamic, when both are kinematic, or when a kinematic
/// body meets a trigger on a static body (a camera view or a zone sees a kinematic boss or a climbing hero);</item>
/// <item>never two static bodies, and never a kinematic body against static solids, so that a landed, kinematic
/// pickup does not begin again with the ground it rests on.</item>
/// </list>
/// </summary>
internal static class ContactRules
{
    public static bool TriggerReports(ColliderProxy a, ColliderProxy b)
    {
        RigidBodyType ta = a.BodyType, tb = b.BodyType;
        if (ta == RigidBodyType.Dynamic || tb == RigidBodyType.Dynamic) return true;
        if (ta == RigidBodyType.Kinematic && tb == RigidBodyType.Kinematic) return true;
        if (ta == RigidBodyType.Static && tb == RigidBodyType.Static) return false;
        var staticSide = ta == RigidBodyType.Static ? a : b;
        return staticSide.IsTrigger;
    }
}
