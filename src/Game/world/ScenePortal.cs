using System.Collections;
using System.Globalization;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Player;

namespace Nightspire.Game.World;

/// <summary>
/// The door from floor to floor. An arrival portal has a spawn position, where the hero is placed when the floor
/// is entered, and plays the hero out of the door; an exit portal has none and takes the hero up to the next
/// floor. The label above each names the floor it leads to.
/// </summary>
public sealed class ScenePortal : Component, ISpawnPortal, IHeroDoor
{
    /// <summary>A portal that leads to no floor (the first floor's arrival) shows no label at all.</summary>
    public const string NoDestinationLabel = "";
    public const string OpenDoorLogLine = "OpenDoor 4";

    private const float AfterOpening = 0.2f;
    private const float AfterHeroFade = 0.2f;
    private const float AfterClosing = 1f;

    public SceneId sceneId = SceneId.MainScreen;
    public Transform? spawnPosition;
    public AnimatorController? animatorController;
    public bool doorIsOpen;
    public AudioClip? openDoorSfx;
    public TextMesh? floorText;

    protected override void Awake()
    {
        int a = (int)SceneHelper.GetCurrentSceneId();
        string label = NoDestinationLabel;
        if (HasSpawnPosition() ? a > 1 : a >= 1)
        {
            sceneId = (SceneId)(HasSpawnPosition() ? a - 1 : a + 1);
            label = "Floor " + ((int)sceneId).ToString(CultureInfo.InvariantCulture);
        }
        if (floorText is not null)
            floorText.Text = label;
    }

    public bool HasSpawnPosition() => spawnPosition.IsAlive();

    public Vector2 GetSpawnPosition() =>
        spawnPosition.IsAlive() ? new Vector2(spawnPosition!.Position.X, spawnPosition.Position.Y) : Vector2.Zero;

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.Tag == WorldTags.Player && !HasSpawnPosition())
            OpenDoor();
    }

    /// <summary>Opens an exit portal once and goes to <see cref="sceneId"/>; arrival portals never open toward a floor.</summary>
    public void OpenDoor()
    {
        if (HasSpawnPosition())
            return;
        Debug.Log(OpenDoorLogLine);
        if (doorIsOpen)
            return;
        doorIsOpen = true;
        GameManager.instance.OpeningDoor();
        FlowRoles.Hero?.TakenByPortal();
        StartRoutine(Opening());
    }

    /// <summary>Plays the sound and starts the arrival routine without waiting for it.</summary>
    public void CloseDoor()
    {
        AudioManager.instance.PlaySfx(openDoorSfx);
        StartRoutine(_CloseDoor());
    }

    /// <summary>The arrival: the door opens, the hero comes out and fades in, the door closes.</summary>
    public IEnumerator _CloseDoor() => PassTheHero(hero => hero.ExitDoor());

    private IEnumerator Opening()
    {
        yield return PassTheHero(hero => hero.EnterDoor());
        SceneHelper.instance.LoadScene(sceneId);
    }

    private IEnumerator PassTheHero(Func<IHero, IEnumerator> heroGoesThrough)
    {
        AudioManager.instance.PlaySfx(openDoorSfx);
        animatorController?.PlayAnimation(AnimationId.OpenDoor);
        yield return Wait.Seconds(AfterOpening);
        if (FlowRoles.Hero is { } hero)
            yield return heroGoesThrough(hero);
        yield return Wait.Seconds(AfterHeroFade);
        animatorController?.PlayAnimation(AnimationId.CloseDoor);
        yield return Wait.Seconds(AfterClosing);
    }
}
