using Nightspire.Engine.Content;

namespace Nightspire.Engine.Audio;

/// <summary>The loader for audio clips by content path ("audio/sfx/jump.wav").</summary>
public static class AudioAssets
{
    public static void Register(AssetStore assets) =>
        assets.RegisterLoader(path => WavReader.Read(File.ReadAllBytes(assets.RequireFile(path)), path));
}
