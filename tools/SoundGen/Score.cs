namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// Tiny text notation for the loops. A melody is bars separated by "|", each a list of
/// NOTE:BEATS ("F#5:0.5", "R:1" a rest); every bar must fill the bar exactly, so a loop
/// is always a whole number of bars. Chords are names such as "G", "Em", "F".
/// </summary>
internal static class Score
{
    private static readonly Dictionary<char, int> PitchClass = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>Notes of a melody as (start beat from the loop's start, MIDI note, beats held).</summary>
    public static List<(double Beat, int Note, double Beats)> Melody(string text, int beatsPerBar)
    {
        var notes = new List<(double, int, double)>();
        string[] bars = text.Split('|', StringSplitOptions.TrimEntries);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double beat = 0;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split(':');
                double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "R")
                {
                    notes.Add((bar * beatsPerBar + beat, Note(parts[0]), beats));
                }

                beat += beats;
            }

            if (Math.Abs(beat - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"bar {bar + 1} holds {beat} beats, not {beatsPerBar}: {bars[bar]}");
            }
        }

        return notes;
    }

    /// <summary>MIDI number of a name such as "C4" (60), "F#5" or "Bb3".</summary>
    public static int Note(string name)
    {
        int pc = PitchClass[name[0]];
        int i = 1;
        if (name[i] == '#')
        {
            pc++;
            i++;
        }
        else if (name[i] == 'b')
        {
            pc--;
            i++;
        }

        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Root pitch class and the triad's intervals of a chord name ("Em" is minor).</summary>
    public static (int Root, int[] Intervals) Chord(string name)
    {
        int root = PitchClass[name[0]];
        bool minor = name.EndsWith('m');
        return (root, minor ? [0, 3, 7] : [0, 4, 7]);
    }

    /// <summary>The triad placed with its root in [<paramref name="low"/>, low + 12).</summary>
    public static int[] Voicing(string chord, int low)
    {
        var (root, intervals) = Chord(chord);
        int r = low + ((root - low) % 12 + 12) % 12;
        return intervals.Select(x => r + x).ToArray();
    }
}
