namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// The game's sound effects. Each is built from soft voices, ends on silence and is
/// brought to the same peak, so the game can play any of them at full volume.
/// </summary>
internal static class Effects
{
    private const double PeakDb = -3;

    // Pure tones reach a high average level at the same peak; cap it near the voice
    // clips' loudness so a beep never stands out sharply over speech.
    private const double MaxRmsDb = -16;

    public static IReadOnlyList<(string Name, Func<Signal> Make)> All { get; } =
    [
        ("click", Click),
        ("correctChime", CorrectChime),
        ("scannerBeep", ScannerBeep),
        ("receipt", Receipt),
        ("door", Door),
        ("cardTurn", CardTurn),
        ("pairMatch", PairMatch),
        ("jump", Jump),
        ("snap", Snap),
        ("spoon", Spoon),
        ("clothesBig", ClothesBig),
        ("clothesLittle", ClothesLittle),
        ("clothesLittle2", ClothesLittle2),
        ("whoosh", Whoosh),
        ("pop", Pop),
        ("sparkle", Sparkle),
        ("giggle", Giggle),
        ("hello", Hello),
    ];

    /// <summary>A soft wooden tock for every button.</summary>
    private static Signal Click()
    {
        var s = Signal.OfSeconds(0.25);
        var noise = new Noise(11);
        var f = new Filter();
        s.Render(0, 0.25, t =>
        {
            f.Process(noise.NextSigned(), 3000, 1.2);
            return Instruments.Partial(t, 1100, 1, 1.0, 0.012, 0.25, 0.0015)
                 + Instruments.Partial(t, 1100, 2.1, 0.35, 0.006, 0.25, 0.001)
                 + 0.5 * f.Band * Envelope.Perc(t, 0.25, 0.0008, 0.003);
        });
        return Finish(Dsp.Echo(s, 0.055, 0.18, 0.35, 0.1));
    }

    /// <summary>A rising music-box arpeggio for a right answer.</summary>
    private static Signal CorrectChime()
    {
        var s = Signal.OfSeconds(1.2);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.MusicBox(s, i * 0.09, Synth.Midi(notes[i]), i == 3 ? 0.6 : 0.45, 0.35);
        }

        return Finish(Dsp.Echo(s, 0.16, 0.28, 0.5, 0.3));
    }

    /// <summary>The till's beep: a short, rounded sine, heard twice in a row at the checkout.</summary>
    private static Signal ScannerBeep()
    {
        var s = Signal.OfSeconds(0.35);
        var a = new Oscillator();
        s.Render(0, 0.17, t =>
        {
            double p = a.Next(1480);
            return Envelope.Adsr(t, 0.008, 0.05, 0.85, 0.14, 0.025) * (Oscillator.Sine(p) + 0.12 * Oscillator.Sine(3 * p));
        });
        return Finish(Dsp.Echo(s, 0.045, 0.15, 0.5));
    }

    /// <summary>A receipt printer: a low motor hum under a rattle of printed lines.</summary>
    private static Signal Receipt()
    {
        const double length = 1.3;
        var s = Signal.OfSeconds(length);
        var noise = new Noise(23);
        var band = new Filter();
        var soft = new Filter();
        var motor = new Oscillator();
        s.Render(0, length, t =>
        {
            double env = Envelope.Smooth(t / 0.06) * Envelope.Tail(t, length, 0.2);
            double line = Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 36 * t), 4);
            band.Process(noise.NextSigned(), 2400, 1.4);
            double rattle = band.Band * (0.25 + 0.75 * line);
            double hum = 0.35 * Oscillator.Triangle(motor.Next(96 + 4 * Math.Sin(2 * Math.PI * 3 * t)));
            soft.Process(rattle + hum, 3800, 0.7);
            return env * soft.Low;
        });
        return Finish(s);
    }

    /// <summary>A shop door: a short wooden creak and the little bell above it.</summary>
    private static Signal Door()
    {
        const double length = 2.0;
        var s = Signal.OfSeconds(length);
        var noise = new Noise(37);
        var wood = new Filter();
        var wood2 = new Filter();
        var soft = new Filter();
        double phase = 0;
        s.Render(0, 0.75, t =>
        {
            // Stick-slip: a wobbling train of tiny knocks rung through two wood resonances.
            double rate = 70 + 35 * Math.Sin(2 * Math.PI * 1.4 * t) + 10 * noise.NextSigned();
            phase += rate / Synth.Rate;
            double knock = 0;
            if (phase >= 1)
            {
                phase -= 1;
                knock = 0.6 + 0.4 * noise.NextDouble();
            }

            wood.Process(knock, 950, 7);
            wood2.Process(knock, 1900, 9);
            soft.Process(wood.Band + 0.5 * wood2.Band, 2600, 0.7);
            return 0.9 * Envelope.Hump(t, 0.75, 0.4) * soft.Low;
        });
        double[] strikes = [0.30, 0.38, 0.47, 0.58, 0.72];
        for (int i = 0; i < strikes.Length; i++)
        {
            double f = i % 2 == 0 ? 1568 : 1976;
            Instruments.Bell(s, strikes[i], f, 0.32 * Math.Pow(0.8, i), 0.4);
        }

        return Finish(Dsp.Echo(s, 0.12, 0.2, 0.45));
    }

    /// <summary>A card flipped over: a quick rising swish and a light tap as it lands.</summary>
    private static Signal CardTurn()
    {
        var s = Signal.OfSeconds(0.42);
        var noise = new Noise(41);
        var f = new Filter();
        s.Render(0, 0.24, t =>
        {
            f.Process(noise.NextSigned(), 800 * Math.Pow(4.5, t / 0.24), 1.6);
            return 0.9 * Envelope.Hump(t, 0.24, 0.6) * f.Band;
        });
        s.Render(0.23, 0.15, t => Instruments.Partial(t, 620, 1, 0.35, 0.012, 0.15, 0.001));
        return Finish(s);
    }

    /// <summary>Two cards that belong together: three bright rising notes.</summary>
    private static Signal PairMatch()
    {
        var s = Signal.OfSeconds(1.1);
        int[] notes = [79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.MusicBox(s, i * 0.12, Synth.Midi(notes[i]), 0.5, 0.4);
        }

        Instruments.Bell(s, 0.38, 3136, 0.08, 0.2);
        Instruments.Bell(s, 0.46, 3520, 0.06, 0.2);
        return Finish(Dsp.Echo(s, 0.14, 0.25, 0.5, 0.3));
    }

    /// <summary>A springy boing: the pitch swoops up and wobbles like a spring.</summary>
    private static Signal Jump()
    {
        const double length = 0.5;
        var s = Signal.OfSeconds(length);
        var a = new Oscillator();
        s.Render(0, length, t =>
        {
            double glide = 260 * Math.Pow(3, Math.Min(1, t / 0.22));
            double wobble = 1 + 0.05 * Envelope.Smooth(t / 0.2) * Math.Sin(2 * Math.PI * 13 * t);
            double p = a.Next(glide * wobble);
            return Envelope.Perc(t, length, 0.01, 0.16, 0.08) * (Oscillator.Sine(p) + 0.2 * Oscillator.Triangle(p));
        });
        return Finish(s);
    }

    /// <summary>A puzzle piece clicking into place: a double tock over a soft thump.</summary>
    private static Signal Snap()
    {
        var s = Signal.OfSeconds(0.3);
        var noise = new Noise(53);
        var f = new Filter();
        s.Render(0, 0.3, t =>
        {
            f.Process(noise.NextSigned(), 2200, 1.5);
            return Instruments.Partial(t, 160, 1, 0.8, 0.045, 0.3, 0.002)
                 + 0.6 * f.Band * Envelope.Perc(t, 0.3, 0.0008, 0.004);
        });
        s.Render(0.012, 0.2, t => Instruments.Partial(t, 950, 1, 0.5, 0.01, 0.2, 0.001));
        s.Render(0.045, 0.2, t => Instruments.Partial(t, 1250, 1, 0.4, 0.008, 0.2, 0.001));
        return Finish(Dsp.Echo(s, 0.06, 0.15, 0.4, 0.1));
    }

    /// <summary>A scoop of nuts: a soft swish, then a patter of little grains into the bag.</summary>
    private static Signal Spoon()
    {
        const double length = 0.85;
        var s = Signal.OfSeconds(length);
        var noise = new Noise(61);
        var f = new Filter();
        var soft = new Filter();
        s.Render(0, 0.28, t =>
        {
            f.Process(noise.NextSigned(), 1100, 1.2);
            soft.Process(f.Band, 2500, 0.7);
            return 0.4 * Envelope.Hump(t, 0.28, 0.5) * soft.Low;
        });
        var grains = new Noise(67);
        for (double at = 0.14; at < 0.72;)
        {
            double density = 60 + 320 * Envelope.Hump(at - 0.14, 0.58, 0.3);
            double freq = 1400 + 1800 * grains.NextDouble();
            double amp = 0.12 + 0.22 * grains.NextDouble();
            s.Render(at, 0.05, t => Instruments.Partial(t, freq, 1, amp, 0.0035, 0.05, 0.0005));
            at += (0.4 + grains.NextDouble()) / density;
        }

        return Finish(s);
    }

    /// <summary>Clothes far too big: a floppy, silly "wah-wah-wahhh" that sags at the end.</summary>
    private static Signal ClothesBig()
    {
        var s = Signal.OfSeconds(1.5);
        (double Start, double Hold, double From, double To)[] notes =
        [
            (0.00, 0.26, 233, 233),
            (0.34, 0.26, 220, 220),
            (0.68, 0.62, 208, 165),
        ];
        foreach (var n in notes)
        {
            var a = new Oscillator();
            var wah = new Filter();
            s.Render(n.Start, n.Hold + 0.12, t =>
            {
                double glide = n.From * Math.Pow(n.To / n.From, Math.Clamp(t / n.Hold, 0, 1));
                double wobble = 1 + 0.025 * Envelope.Smooth((t - 0.15) / 0.2) * Math.Sin(2 * Math.PI * 6.5 * t);
                double p = a.Next(glide * wobble);
                double tone = Oscillator.Triangle(p) + 0.4 * Oscillator.Sine(2 * p);
                wah.Process(tone, 350 + 1300 * Envelope.Hump(t, n.Hold + 0.12, 0.35), 2.2);
                return Envelope.Adsr(t, 0.02, 0.1, 0.85, n.Hold, 0.12) * wah.Low;
            });
        }

        return Finish(s);
    }

    /// <summary>Clothes too small: a little rubbery squeak.</summary>
    private static Signal ClothesLittle()
    {
        const double length = 0.45;
        var s = Signal.OfSeconds(length);
        var a = new Oscillator();
        s.Render(0, length, t =>
        {
            double path = t < 0.12 ? 1300 * Math.Pow(2100.0 / 1300, t / 0.12) : 2100 * Math.Pow(1600.0 / 2100, Math.Min(1, (t - 0.12) / 0.2));
            double p = a.Next(path * (1 + 0.02 * Math.Sin(2 * Math.PI * 24 * t)));
            return Envelope.Adsr(t, 0.02, 0.1, 0.8, 0.32, 0.1) * (Oscillator.Sine(p) + 0.1 * Oscillator.Sine(2 * p));
        });
        return Finish(s);
    }

    /// <summary>The soft stretch of cloth pulled tight, played quietly under the squeak.</summary>
    private static Signal ClothesLittle2()
    {
        const double length = 0.8;
        var s = Signal.OfSeconds(length);
        var a = new Oscillator();
        var noise = new Noise(71);
        var f = new Filter();
        s.Render(0, length, t =>
        {
            double freq = 180 * Math.Pow(420.0 / 180, Math.Min(1, t / 0.65));
            double p = a.Next(freq * (1 + 0.01 * noise.NextSigned()));
            f.Process(noise.NextSigned(), freq * 4, 2);
            return Envelope.Hump(t, length, 0.6) * (Oscillator.Sine(p) + 0.3 * Oscillator.Triangle(p) + 0.5 * f.Band);
        });
        return Finish(s);
    }

    /// <summary>Something flying past: noise whose colour sweeps up and back down.</summary>
    private static Signal Whoosh()
    {
        const double length = 0.7;
        var s = Signal.OfSeconds(length);
        var noise = new Noise(79);
        var f = new Filter();
        s.Render(0, length, t =>
        {
            double cutoff = 400 + 2100 * Envelope.Hump(t, length, 0.45);
            f.Process(noise.NextSigned(), cutoff, 1.4);
            return Envelope.Hump(t, length, 0.45) * f.Band;
        });
        return Finish(s);
    }

    /// <summary>A bubble popping: a very quick upward blip.</summary>
    private static Signal Pop()
    {
        var s = Signal.OfSeconds(0.2);
        var a = new Oscillator();
        s.Render(0, 0.2, t =>
        {
            double p = a.Next(350 * Math.Pow(4, Math.Min(1, t / 0.03)));
            return Envelope.Perc(t, 0.2, 0.002, 0.03, 0.05) * Oscillator.Sine(p);
        });
        return Finish(Dsp.Echo(s, 0.07, 0.2, 0.5, 0.15));
    }

    /// <summary>Magic sparkle: high tinkles on a pentatonic scale, scattered at fixed random times.</summary>
    private static Signal Sparkle()
    {
        var s = Signal.OfSeconds(1.0);
        var rnd = new Noise(83);
        int[] scale = [96, 98, 100, 103, 105, 108];
        for (int i = 0; i < 11; i++)
        {
            double at = i * 0.06 + 0.025 * rnd.NextDouble();
            int note = scale[(int)(rnd.NextDouble() * scale.Length)];
            Instruments.MusicBox(s, at, Synth.Midi(note), 0.2 + 0.15 * rnd.NextDouble(), 0.18);
        }

        return Finish(Dsp.Echo(s, 0.11, 0.35, 0.45, 0.35));
    }

    /// <summary>A tickled giggle: four quick bouncing chirps, each sliding down, getting softer.</summary>
    private static Signal Giggle()
    {
        const double length = 0.6;
        var s = Signal.OfSeconds(length);
        var a = new Oscillator();
        s.Render(0, length, t =>
        {
            double k = Math.Min(3, Math.Floor(t / 0.12));
            double u = t - k * 0.12;
            double f = (900 - 60 * k) * (1.25 - 0.25 * Envelope.Smooth(u / 0.1));
            double p = a.Next(f * (1 + 0.03 * Math.Sin(2 * Math.PI * 28 * t)));
            double amp = (1 - 0.18 * k) * Envelope.Perc(u, 0.12, 0.006, 0.05, 0.02);
            return t < 0.48 ? amp * (Oscillator.Sine(p) + 0.25 * Oscillator.Sine(2 * p)) : 0;
        });
        return Finish(Dsp.Echo(s, 0.05, 0.15, 0.4));
    }

    /// <summary>A friendly two-note "hel-lo" on a soft whistle, for a wave.</summary>
    private static Signal Hello()
    {
        const double length = 0.6;
        var s = Signal.OfSeconds(length);
        var a = new Oscillator();
        s.Render(0, length, t =>
        {
            bool second = t >= 0.2;
            double u = second ? t - 0.2 : t;
            double f = second ? Synth.Midi(76) : Synth.Midi(81);
            double p = a.Next(f * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)));
            double env = second ? Envelope.Adsr(u, 0.02, 0.08, 0.7, 0.22, 0.12) : Envelope.Adsr(u, 0.015, 0.05, 0.7, 0.13, 0.05);
            return env * (Oscillator.Sine(p) + 0.15 * Oscillator.Triangle(p));
        });
        return Finish(Dsp.Echo(s, 0.08, 0.2, 0.45));
    }

    private static Signal Finish(Signal s)
    {
        Dsp.FadeOut(s, 0.02);
        Dsp.Normalize(s, PeakDb);
        Dsp.LimitRms(s, MaxRmsDb);
        return s;
    }
}
