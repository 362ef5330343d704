using System.Text;
using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.World;
using Nightspire.Game.World;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// Plays the game on the real hero from whatever scene is running: on each floor, once it is handed to the player,
/// the floor bot walks it from its own cells; while a boss that a gate waits for fights, the boss bot fights it.
/// Both write their presses into one script. A floor where the hero makes no headway for
/// <see cref="StuckSeconds"/> (restarts and deaths included) fails the run, with a message that says where the hero
/// stands, what the bot was doing and what lies around it.
/// </summary>
internal sealed class Autopilot
{
    public const int StuckSeconds = 30;
    public const int FightSeconds = 240;
    private const float Headway = 0.5f;

    // The failure message shows how the hero got where it is: the last changes of its state, a few frames apart.
    private const int TrailLines = 60, TrailEvery = 5;

    private readonly HeadlessHost host;
    private readonly BotPresses presses;
    private readonly BossBot fight;
    private readonly RestartCounter restarts = RestartCounter.Kept();
    private readonly List<FloorFrames> floors = new();
    private readonly List<(string Boss, int Start, int End)> fights = new();
    private RouteBot? route;
    private CellGrid? cells;
    private string floor = "";
    private int floorStart, restartsBefore, deathsBefore;
    private float furthest;
    private int lastHeadway;
    private (SceneObject Boss, int Start)? fighting;
    private readonly Queue<string> trail = new();
    private string lastState = "";

    public Autopilot(HeadlessHost host)
    {
        this.host = host;
        presses = new BotPresses(host);
        fight = new BossBot(host, presses);
    }

    public IReadOnlyList<string> Script => presses.Script;

    /// <summary>The floors left so far, in order (the one under way is not among them).</summary>
    public IReadOnlyList<FloorFrames> Floors => floors;

    /// <summary>Every boss fought: when the fight began and when the boss stopped fighting.</summary>
    public IReadOnlyList<(string Boss, int Start, int End)> Fights => fights;

    public int Frame => host.Runtime.Clock.FrameCount;

    /// <summary>Plays until <paramref name="done"/>; fails the test naming what went wrong if it never comes.</summary>
    public void PlayUntil(Func<bool> done, int frameLimit)
    {
        int end = Frame + frameLimit;
        while (!done())
        {
            if (Frame >= end) Assert.Fail(Describe($"no end within {frameLimit} frames"));
            Step();
        }
        if (floor != "" && SceneLoader.ActiveName != floor) LeaveFloor();
    }

    /// <summary>The floor under way, how long it took so far and where the hero is and what the bot does.</summary>
    public string Describe(string why)
    {
        var hero = Find.First<PlayerController>();
        var text = new StringBuilder();
        text.AppendLine($"{why}: {floor} (scene {SceneLoader.ActiveName}, state {GameManager.instance?.gameState}) at frame {Frame}, " +
            $"{Frame - floorStart} frames into the floor, furthest x {furthest:F1}, last headway at frame {lastHeadway}, " +
            $"{restarts.Restarts - restartsBefore} restarts and {Deaths - deathsBefore} deaths on it");
        if (hero is null) text.AppendLine("no hero");
        else
        {
            text.AppendLine($"hero at {hero.Transform.Position} velocity {hero.GetComponent<RigidBody>()?.Velocity} health {hero.health}: " +
                $"{(hero.isControlable ? "controllable" : "held")}{Flag(hero.playerIsOnGround, "on ground")}{Flag(hero.playerIsAttacking, "whipping")}" +
                $"{Flag(hero.playerIsGrabOnWall, "hanging on a wall")}{Flag(hero.playerIsClimbing, "climbing")}{Flag(hero.playerIsOnRope, "on a rope")}" +
                $"{Flag(hero.playerIsDead, "dead")}{Flag(!hero.playerIsLookingRight, "facing left")}" +
                $"{(hero.Transform.Parent is { } parent ? ", carried by " + parent.GameObject.Name : "")}");
            text.AppendLine(fighting is { } f ? $"fighting {f.Boss.Name} since frame {f.Start}" : $"the floor bot was {route?.Doing ?? "not started"}; last blow: {route?.LastBlow}");
            text.AppendLine($"in front: {InFront(hero)}");
            if (cells is not null) text.Append(Around(hero));
        }
        text.AppendLine($"the hero's last {TrailLines} changes, looked at every {TrailEvery} frames:");
        foreach (string line in trail) text.AppendLine(line);
        text.AppendLine($"floors so far: {string.Join("; ", floors)}");
        return text.ToString();
    }

    private static string Flag(bool on, string name) => on ? ", " + name : "";

    private float Deaths => GameManager.instance?.GetDeathsNumber() ?? 0f;

    private void Step()
    {
        Play();
        if (Frame % TrailEvery != 0 || Find.First<PlayerController>() is not { } hero) return;
        string state = $"{SceneLoader.ActiveName} hero {hero.Transform.Position:F1} v {hero.GetComponent<RigidBody>()?.Velocity:F0} " +
            $"{(hero.isControlable ? "" : "held ")}{(hero.playerIsOnGround ? "ground " : "")}{(hero.playerIsAttacking ? "whip " : "")}" +
            $"{(hero.playerIsClimbing ? "climb " : "")}{(hero.playerIsGrabOnWall ? "wall " : "")}{(hero.Transform.Parent is { } on ? "on " + on.GameObject.Name + " " : "")}" +
            $": {(fighting is null ? route?.Doing : "fighting")}";
        if (state == lastState) return;
        lastState = state;
        trail.Enqueue($"  {Frame} {state}");
        if (trail.Count > TrailLines) trail.Dequeue();
    }

    private void Play()
    {
        var manager = GameManager.instance;
        string scene = SceneLoader.ActiveName;
        if (scene != floor && floor != "") LeaveFloor();
        if (floor == "" && manager?.gameState == GameState.InGame && Enum.TryParse<SceneId>(scene, out var id) && SceneHelper.IsPlayableFloor(id)) BeginFloor(scene);
        var hero = Find.First<PlayerController>();
        if (route is null || hero is null)
        {
            host.Step();
            return;
        }
        if ((hero.isControlable || fighting is not null ? BossFight.Now(fighting?.Boss) : null) is { } boss)
        {
            lastHeadway = Frame;
            if (fighting is null)
            {
                // The first frame lets go of what the floor bot held.
                fighting = (boss.Boss, Frame);
                route.Step(hero);
                return;
            }
            if (Frame - fighting.Value.Start > FightSeconds * 60) Assert.Fail(Describe($"the fight lasts over {FightSeconds} s"));
            fight.Step(hero, boss.Position, boss.Bottom, boss.Top);
            return;
        }
        if (fighting is { } over)
        {
            fights.Add((over.Boss.Name, over.Start, Frame));
            fighting = null;
            fight.Release();
        }
        route.Step(hero);
        if (hero.Transform.Position.X > furthest + Headway)
        {
            furthest = hero.Transform.Position.X;
            lastHeadway = Frame;
        }
        if (Frame - lastHeadway > StuckSeconds * 60) Assert.Fail(Describe($"no headway for {StuckSeconds} s"));
    }

    // The floor under way is over once another scene is showing: its frames, restarts and deaths are counted.
    private void LeaveFloor()
    {
        floors.Add(new FloorFrames(floor, Frame - floorStart, restarts.Restarts - restartsBefore, (int)(Deaths - deathsBefore)));
        floor = "";
    }

    private void BeginFloor(string scene)
    {
        floor = scene;
        floorStart = lastHeadway = Frame;
        restartsBefore = restarts.Restarts;
        deathsBefore = (int)Deaths;
        furthest = float.MinValue;
        var bounds = SceneLoader.Manager.ActiveScene.Bounds ?? throw new InvalidOperationException($"{scene} has no map bounds");
        cells = FloorCells.Tiles((int)bounds.Width, (int)bounds.Height);
        route = new RouteBot(host, cells, presses);
    }

    // The bodies within two units ahead of the hero's middle that are not the floor's tiles.
    private static string InFront(PlayerController hero)
    {
        var p = hero.Transform.Position;
        float facing = hero.playerIsLookingRight ? 1f : -1f;
        var names = Physics2D.OverlapBoxAll(new System.Numerics.Vector2(p.X + facing, p.Y + 1f), new System.Numerics.Vector2(2f, 2f), LayerMask.Everything)
            .Where(c => c.GameObject != hero.GameObject && c.GameObject.Tag is not ("Ground" or "Platform" or "Spikes") && c.Transform.Root != hero.Transform)
            .Select(c => $"{c.GameObject.Name} ({c.GameObject.Tag}, layer {c.GameObject.Layer}{(c.IsTrigger ? ", trigger" : "")}) at {c.Transform.Position}")
            .Distinct().ToList();
        return names.Count == 0 ? "nothing" : string.Join("; ", names);
    }

    // The cells around the hero, top row first: # ground, = platform, ^ spikes, H the hero, E an enemy, O a portal.
    private string Around(PlayerController hero)
    {
        const int Wide = 14, Above = 7, Below = 4;
        int hx = (int)MathF.Floor(hero.Transform.Position.X), hy = (int)MathF.Floor(hero.Transform.Position.Y + 0.5f);
        var marks = new Dictionary<(int, int), char>();
        foreach (var enemy in Find.All<EnemyGameObject>())
            if (!enemy.enemyIsDied) marks[Cell(enemy.Transform.Position)] = 'E';
        foreach (var portal in Find.All<ScenePortal>()) marks[Cell(portal.Transform.Position)] = 'O';
        marks[(hx, hy)] = 'H';
        var text = new StringBuilder();
        for (int y = hy + Above; y >= hy - Below; y--)
        {
            text.Append($"{y,4} ");
            for (int x = hx - Wide; x <= hx + Wide; x++)
                text.Append(marks.TryGetValue((x, y), out char mark) ? mark : cells![x, y] switch
                {
                    CellKind.Ground => '#', CellKind.Platform => '=', CellKind.Spikes => '^', _ => '.',
                });
            text.AppendLine();
        }
        text.AppendLine($"     columns {hx - Wide} to {hx + Wide}");
        return text.ToString();
    }

    private static (int, int) Cell(System.Numerics.Vector3 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y + 0.5f));
}
