using System.Globalization;
using Lumaroo.Tools.SoundGen;

// Regenerates the game's sound effects and background loops:
//   dotnet run --project tools/SoundGen -- assets/audio
// writes sfx/<name>.wav and music/<name>.wav under the given folder. Everything is
// computed from fixed numbers and seeds, so a rerun gives the same bytes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundGen <audio-folder>   (e.g. assets/audio)");
    return 2;
}

string root = args[0];
string sfxDir = Path.Combine(root, "sfx");
string musicDir = Path.Combine(root, "music");
Directory.CreateDirectory(sfxDir);
Directory.CreateDirectory(musicDir);

foreach (var (name, make) in Effects.All)
{
    short[] pcm = Dsp.ToPcm16(make());
    WavFile.Write(Path.Combine(sfxDir, name + ".wav"), pcm);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sfx/{name}.wav\t{(double)pcm.Length / Synth.Rate:F3} s"));
}

bool seamsOk = true;
foreach (var (name, make) in Music.All)
{
    short[] pcm = Dsp.ToPcm16(make());
    WavFile.Write(Path.Combine(musicDir, name + ".wav"), pcm);
    var (seam, mean, p99, max) = LoopSeam.Measure(pcm);
    bool ok = seam <= p99;
    seamsOk &= ok;
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"music/{name}.wav\t{(double)pcm.Length / Synth.Rate:F3} s\tseam step {seam}, neighbour steps mean {mean:F1} p99 {p99} max {max}\t{(ok ? "ok" : "CLICK")}"));
}

return seamsOk ? 0 : 1;
