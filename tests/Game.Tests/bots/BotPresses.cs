using System.Globalization;
using Nightspire.Engine.Hosting;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// The controls a bot holds: each change goes to the headless input at once and is written down as a line of the
/// game's scripted input, "FRAME NAME VALUE", FRAME being the frame about to run. Bots that take turns in one run
/// share one, so each knows what the other left held.
/// </summary>
internal sealed class BotPresses
{
    private readonly HeadlessHost host;
    private readonly List<string> script = new();
    private readonly Dictionary<string, float> held = new();

    public BotPresses(HeadlessHost host) => this.host = host;

    public IReadOnlyList<string> Script => script;

    public float this[string name] => held.GetValueOrDefault(name);

    /// <summary>"Horizontal" and "Vertical" are axes, the rest buttons (pressed above 0); an unchanged value writes nothing.</summary>
    public void Set(string name, float value)
    {
        if (held.TryGetValue(name, out float was) && was == value) return;
        held[name] = value;
        if (name is "Horizontal" or "Vertical") host.Input.SetAxis(name, value);
        else host.Input.SetButton(name, value > 0f);
        script.Add($"{host.Runtime.Clock.FrameCount + 1} {name} {value.ToString(CultureInfo.InvariantCulture)}");
    }

    public void Set(string name, bool down) => Set(name, down ? 1f : 0f);
}
