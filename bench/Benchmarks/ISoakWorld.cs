using Nightspire.Engine.Hosting;

namespace Nightspire.Benchmarks;

/// <summary>A benchmark whose world the soak can step.</summary>
public interface ISoakWorld : IDisposable
{
    HeadlessHost Host { get; }

    void Setup();
}
