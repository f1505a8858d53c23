/*
 * Plays clips through the OpenAL output on its null driver. It checks that starting as many
 * overlapping voices as the engine allows allocates nothing on the calling thread, and that a clip
 * which was let go gets a different host handle on its next play. The driver variable must be set
 * before the backend is created, because that is when a device may first be opened.
 */
using System.Runtime.InteropServices;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Desktop.Tests;

public class OpenAlAudioBackendTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [Fact]
    public void A_clip_got_ready_sounds_as_often_at_once_as_the_engine_allows_with_no_garbage_and_once_let_go_is_made_anew()
    {
        // OpenAL's own silent output, which every machine has (the process's environment, which the
        // sound library reads when it first opens a device).
        SetEnvironment("ALSOFT_DRIVERS", "null", 1);
        using var log = new DebugLog();
        var output = OpenAlAudioBackend.Create(log);
        Assert.IsType<OpenAlAudioBackend>(output);
        var warm = AudioClip.Silence("warm", 0.2f);
        var turn = AudioClip.Silence("turn", 0.5f);
        output.Prepare(warm);
        output.Prepare(turn);
        // One play, stop and release of another clip runs these code paths beforehand, so their
        // one-time allocations fall outside the count.
        Sound(output, warm, 1);
        var voices = new IAudioVoice?[AudioSystem.MostAtOnce];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < voices.Length; i++) voices[i] = output.Play(turn, 1f, loop: false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(voices, Assert.NotNull);
        foreach (var voice in voices) End(voice!);
        // Kept so that the reference comparison at the end can tell a rebuilt handle from the old
        // one.
        var made = turn.HostHandle;
        output.LetGo(turn);
        Assert.Null(turn.HostHandle);
        Assert.NotNull(output.Play(turn, 1f, loop: false));
        Assert.NotSame(made, turn.HostHandle);
    }

    private static void Sound(IAudioBackend output, AudioClip clip, int times)
    {
        for (var i = 0; i < times; i++) End(output.Play(clip, 1f, loop: false)!);
    }

    private static void End(IAudioVoice voice)
    {
        voice.Stop();
        voice.Release();
    }
}
