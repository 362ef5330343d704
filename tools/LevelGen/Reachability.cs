using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>
/// Searches a floor's cells for whether the hero gets from a start to a goal, by walking, falling and jumping
/// with each steering and double-jump timing of a fixed set. Standing places are kept at half a unit; flights are
/// stepped against the cells. Touching spikes or leaving the floor ends a flight. The search tries the places
/// furthest towards its goal first, so that a crossing floor is settled without searching all of it.
/// </summary>
public sealed class Reachability
{
    private const float Step = 1f / 30f;
    private const float Grain = 0.5f;
    private const float MaxFlight = 3f;
    private const int Solid = 1;
    private const int Spiked = 2;

    private static readonly float[] DoubleJumpTimes = { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.7f, 0.9f };
    private static readonly (float From, float Until)[] Steerings = { (0f, MaxFlight), (0.2f, MaxFlight), (0f, 0.25f), (0f, 0.45f) };

    private readonly CellGrid cells;
    private readonly HeroReach hero;

    public Reachability(CellGrid cells, HeroReach hero)
    {
        this.cells = cells;
        this.hero = hero;
    }

    /// <summary>Whether the hero gets from <paramref name="start"/> to stand within <paramref name="tolerance"/> of <paramref name="goal"/>.</summary>
    public bool Reaches(Vector2 start, Vector2 goal, float tolerance = 0.5f) => Search(start, (goal, tolerance));

    private bool Search(Vector2 start, (Vector2 At, float Tolerance) goal)
    {
        bool found = false;
        var reached = new HashSet<(int X, int Y)>();
        var frontier = new PriorityQueue<(int X, int Y), float>();
        void Visit((int X, int Y) place)
        {
            if (!reached.Add(place)) return;
            var at = new Vector2(place.X * Grain, place.Y);
            if (MathF.Abs(at.X - goal.At.X) <= goal.Tolerance && MathF.Abs(at.Y - goal.At.Y) < 0.01f) found = true;
            frontier.Enqueue(place, MathF.Abs(goal.At.X - at.X));
        }

        if (Land(start.X, MathF.Round(start.Y)) is { } first) Visit(first);
        while (!found && frontier.TryDequeue(out var place, out _))
            foreach (var next in Moves(place.X * Grain, place.Y))
                Visit(next);
        return found;
    }

    private IEnumerable<(int X, int Y)> Moves(float x, int y)
    {
        foreach (int direction in new[] { -1, 1 })
        {
            float next = x + direction * Grain;
            if (Probe(next, y) != 0) continue;
            if (Supported(next, y)) yield return Key(next, y);
            else if (Fly(next, y, 0f, direction, (0f, MaxFlight), null) is { } landing) yield return landing;
        }
        foreach (int direction in new[] { 1, -1, 0 })
            foreach (var steering in direction == 0 ? Steerings[..1] : Steerings)
            {
                if (Fly(x, y, hero.JumpSpeed, direction, steering, null) is { } single) yield return single;
                if (hero.DoubleJumpSpeed <= 0f) continue;
                foreach (float time in DoubleJumpTimes)
                    if (Fly(x, y, hero.JumpSpeed, direction, steering, time) is { } twice) yield return twice;
            }
    }

    private (int X, int Y)? Fly(float x, float y, float vy, int direction, (float From, float Until) steering, float? doubleJumpAt)
    {
        for (float t = 0f; t < MaxFlight; t += Step)
        {
            if (doubleJumpAt is { } at && t >= at && t - Step < at) vy = hero.DoubleJumpSpeed;
            float vx = t >= steering.From && t < steering.Until ? direction * hero.WalkSpeed : 0f;
            if (vx != 0f)
            {
                int across = Probe(x + vx * Step, y);
                if ((across & Spiked) != 0) return null;
                if (across == 0) x += vx * Step;
            }
            vy -= hero.Gravity * Step;
            float ny = y + vy * Step;
            if (ny < 0f) return null;
            int moved = Probe(x, ny);
            if ((moved & Spiked) != 0) return null;
            if (moved == 0) y = ny;
            else if (vy > 0f) vy = 0f;
            else return Land(x, MathF.Ceiling(ny));
        }
        return null;
    }

    // Lands on the nearest half-unit spot that holds the body, or nowhere.
    private (int X, int Y)? Land(float x, float y)
    {
        int feet = (int)y;
        float snapped = MathF.Round(x / Grain) * Grain;
        foreach (float candidate in new[] { snapped, snapped - Grain, snapped + Grain })
            if (Probe(candidate, feet) == 0 && Supported(candidate, feet))
                return Key(candidate, feet);
        return null;
    }

    // What the body's box overlaps with its feet at (x, y): solid cells, spikes, both or neither.
    private int Probe(float x, float y)
    {
        int left = (int)MathF.Floor(x - hero.Width / 2f), right = (int)MathF.Floor(x + hero.Width / 2f - 1e-4f);
        int bottom = (int)MathF.Floor(y + 1e-4f), top = (int)MathF.Floor(y + hero.Height - 1e-4f);
        int found = 0;
        for (int cy = bottom; cy <= top; cy++)
            for (int cx = left; cx <= right; cx++)
                found |= cells[cx, cy] switch { CellKind.Ground or CellKind.Platform => Solid, CellKind.Spikes => Spiked, _ => 0 };
        return found;
    }

    private bool Supported(float x, int feet)
    {
        int left = (int)MathF.Floor(x - hero.Width / 2f), right = (int)MathF.Floor(x + hero.Width / 2f - 1e-4f);
        for (int cx = left; cx <= right; cx++)
            if (cells.IsSolid(cx, feet - 1)) return true;
        return false;
    }

    private static (int X, int Y) Key(float x, float y) => ((int)MathF.Round(x / Grain), (int)y);
}
