namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// The two background loops. Each is a whole number of bars rendered into a circular
/// signal, so whatever rings past the last bar (releases, echoes) sounds at the start,
/// exactly as it does when the loop repeats.
/// </summary>
internal static class Music
{
    // Quieter than the prompts (about -3 dBFS peak, -20 dBFS RMS) so speech sits on top.
    private const double PeakDb = -10;

    public static IReadOnlyList<(string Name, Func<Signal> Make)> All { get; } =
    [
        ("menu", Menu),
        ("game", Game),
    ];

    /// <summary>Calm title music: music box over a soft pad, 80 beats a minute, 12 bars (36 s).</summary>
    private static Signal Menu()
    {
        const double beat = 60.0 / 80;
        const int perBar = 4;
        string[] chords = ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "C", "C"];
        const string melody =
            "E5:2 G5:1 E5:1 | C5:2 E5:1 D5:1 | C5:1 A4:1 C5:2 | D5:3 R:1 |" +
            "E5:1 F5:1 G5:2 | A5:1 G5:1 E5:2 | F5:1 E5:1 D5:2 | B4:2 D5:2 |" +
            "A5:2 G5:1 F5:1 | E5:1 D5:1 B4:2 | C5:3 R:1 | R:4";
        var s = Signal.OfSeconds(chords.Length * perBar * beat, circular: true);
        var notes = Score.Melody(melody, perBar);
        if (notes.Count == 0 || notes[^1].Beat >= chords.Length * perBar)
        {
            throw new InvalidOperationException("menu melody and chords differ in length");
        }

        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t = bar * perBar * beat;
            foreach (int n in Score.Voicing(chords[bar], 55))
            {
                Instruments.Pad(s, t, Synth.Midi(n), 0.07, perBar * beat - 0.3, 0.6, 0.9);
            }

            int[] bass = Score.Voicing(chords[bar], 43);
            Instruments.Bass(s, t, Synth.Midi(bass[0]), 0.2, 1.6 * beat);
            Instruments.Bass(s, t + 2 * beat, Synth.Midi(bass[2] - 12 >= 40 ? bass[2] - 12 : bass[2]), 0.15, 1.6 * beat);

            // Quiet music-box arpeggio an octave above the pad: root, third, fifth, third.
            int[] arp = Score.Voicing(chords[bar], 67);
            int[] order = [0, 1, 2, 1];
            for (int i = 0; i < perBar; i++)
            {
                Instruments.MusicBox(s, t + (i + 0.5) * beat, Synth.Midi(arp[order[i]]), 0.06, 0.5);
            }
        }

        foreach (var (at, note, beats) in notes)
        {
            Instruments.MusicBox(s, at * beat, Synth.Midi(note), 0.22, Math.Min(1.0, 0.35 + 0.25 * beats));
        }

        var wet = Dsp.Echo(s, beat * 0.75, 0.32, 0.35);
        Dsp.Normalize(wet, PeakDb);
        return wet;
    }

    /// <summary>Livelier game music: bouncy bass, marimba off-beats, a flute tune, 120 beats a minute, 16 bars (32 s).</summary>
    private static Signal Game()
    {
        const double beat = 60.0 / 120;
        const int perBar = 4;
        string[] chords = ["G", "C", "D", "G", "Em", "C", "D", "D", "G", "C", "D", "Em", "C", "D", "G", "G"];
        const string melody =
            "B4:1 D5:1 G5:1 D5:1 | E5:1 G5:0.5 E5:0.5 C5:2 | D5:0.5 E5:0.5 F#5:1 A5:1 F#5:1 | G5:3 R:1 |" +
            "E5:1 G5:1 B5:1 G5:1 | A5:0.5 G5:0.5 E5:1 C5:2 | D5:1 F#5:1 A5:1 F#5:1 | D5:3 R:1 |" +
            "G5:0.5 F#5:0.5 G5:1 B5:1 G5:1 | E5:1 G5:1 C6:2 | A5:1 F#5:1 D5:1 E5:1 | G5:1 E5:1 B4:2 |" +
            "C5:1 E5:1 G5:1 E5:1 | F#5:1 A5:1 D6:1 A5:1 | B5:1 A5:1 G5:2 | R:1 D5:1 E5:1 F#5:0.5 R:0.5";
        var s = Signal.OfSeconds(chords.Length * perBar * beat, circular: true);
        var notes = Score.Melody(melody, perBar);
        if (notes[^1].Beat >= chords.Length * perBar)
        {
            throw new InvalidOperationException("game melody and chords differ in length");
        }

        var shaker = new Noise(97);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t = bar * perBar * beat;
            int[] bass = Score.Voicing(chords[bar], 43);
            (double Beat, int Note, double Hold)[] line =
            [
                (0, bass[0], 0.8), (1.5, bass[2], 0.35), (2, bass[0], 0.8), (3.5, bass[0] + 12, 0.35),
            ];
            foreach (var (b, n, hold) in line)
            {
                Instruments.Bass(s, t + b * beat, Synth.Midi(n), 0.24, hold * beat);
            }

            int[] chord = Score.Voicing(chords[bar], 60);
            for (int i = 0; i < perBar; i++)
            {
                foreach (int n in chord)
                {
                    Instruments.Marimba(s, t + (i + 0.5) * beat, Synth.Midi(n), 0.065, 0.18);
                }

                Instruments.Kick(s, t + i * beat, i % 2 == 0 ? 0.3 : 0.14);
                Instruments.Shaker(s, t + i * beat, 0.05, shaker);
                Instruments.Shaker(s, t + (i + 0.5) * beat, 0.09, shaker);
            }
        }

        foreach (var (at, note, beats) in notes)
        {
            Instruments.Lead(s, at * beat, Synth.Midi(note), 0.2, beats * beat * 0.85);
        }

        var wet = Dsp.Echo(s, beat * 0.75, 0.22, 0.4);
        Dsp.Normalize(wet, PeakDb);
        return wet;
    }
}
