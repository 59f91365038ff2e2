using Holdout.Desktop.Audio;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>The mixer listens from the first scene on; the device opens later and may fail.
/// The runtime's data folder is the test collection's own.</summary>
public sealed class HostAudioTests
{
    [Fact]
    public void Without_a_device_the_runtime_gets_its_silent_output_back_with_the_volumes_set_meanwhile()
    {
        var runtime = new GameRuntime(0, Path.Combine(AppContext.BaseDirectory, "content"));
        var silent = runtime.Audio;
        var audio = HostAudio.Connect(runtime, runtime.Log);
        Assert.IsType<MixerAudioOutput>(runtime.Audio);
        runtime.Audio.MusicVolume = 0.25f;
        runtime.Audio.EffectsVolume = 0.5f;
        runtime.Audio.PlayMusic("menu");

        using var device = audio.OpenDevice(() => throw new InvalidOperationException("no sound card"));

        Assert.False(device.IsOpen);
        Assert.Same(silent, runtime.Audio);
        Assert.Equal(0.25f, silent.MusicVolume);
        Assert.Equal(0.5f, silent.EffectsVolume);
    }
}
