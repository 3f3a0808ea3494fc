/*
 * Builds the game's short effects by layering pitched tones and noise bursts on a Track. A caller
 * picks an entry from the table and passes its maker an Rng; the maker creates a Track of a fixed
 * length in seconds, adds layers at chosen start times, calls Finish last and returns the track.
 * Many makers call Soften just before Finish, once the layers are in place. Pitches and noise
 * settings that move are functions of the seconds since their own layer began, not since the track
 * began. No state is kept between effects, so the result depends on the constants here and on the
 * Rng passed in.
 */
namespace SoundGen;

/// <summary>The game's short effects. Each gets its own noise seed from its name.</summary>
public static class Effects
{
    /// <summary>
    /// Stores only delegates, so no sound is made until a Make is called with its Rng. The makers
    /// are private, which leaves this table as the way to reach them: a new effect needs an entry
    /// here.
    /// </summary>
    public static readonly (string Key, Func<Rng, Track> Make)[] All =
    [
        ("click", Click),
        ("place", Place),
        ("merge", Merge),
        ("buy", Buy),
        ("coin", Coin),
        ("error", Error),
        ("hit", Hit),
        ("explosion", Explosion),
        ("shot_pistol", ShotPistol),
        ("shot_rifle", ShotRifle),
        ("sword", Sword),
        ("axe", Axe),
        ("grenade_throw", GrenadeThrow),
        ("rocket_launch", RocketLaunch),
        ("wall_hit", WallHit),
        ("unit_dead_0", UnitDead0),
        ("unit_dead_1", UnitDead1),
        ("unit_dead_2", UnitDead2),
        ("wave_complete", WaveComplete),
        ("win", Win),
        ("lose", Lose),
        ("upgrade", Upgrade),
        ("chest_open", ChestOpen),
    ];

    private static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Glides from a to b by equal ratios in equal times, which the ear hears as a steady slide.
    /// Halfway from 2400 to 1500 it gives 2400 * sqrt(0.625), about 1897, where a straight line
    /// would give 1950. The clamp holds b once t passes 1, so a glide may be shorter than its
    /// layer. Both ends must be above zero, because a is a divisor and the ratio is raised to a
    /// fraction.
    /// </summary>
    private static double Exp(double a, double b, double t) => a * Math.Pow(b / a, Math.Clamp(t, 0, 1));

    private static Track Click(Rng r)
    {
        var t = new Track(0.06);
        t.Tone(0, 0.05, x => Exp(2400, 1500, x / 0.05), Wave.Sine, 0.8, 0.001, 0.012, 0.01);
        t.Tone(0, 0.03, 900, Wave.Triangle, 0.3, 0.001, 0.008, 0.01);
        t.Noise(r, 0, 0.012, _ => 6000, 0.25, 0.0005, 0.003, 0.004);
        t.Finish(0.55);
        return t;
    }

    private static Track Place(Rng r)
    {
        var t = new Track(0.16);
        // The glide takes 0.12 s of a 0.15 s tone, so the pitch rests at 110 Hz for the last 0.03
        // s.
        t.Tone(0, 0.15, x => Exp(260, 110, x / 0.12), Wave.Sine, 1.0, 0.002, 0.05, 0.03);
        t.Tone(0, 0.06, x => Exp(700, 400, x / 0.06), Wave.Triangle, 0.25, 0.001, 0.02, 0.02);
        t.Noise(r, 0, 0.06, x => Exp(3000, 600, x / 0.06), 0.5, 0.001, 0.02, 0.02);
        t.Finish(0.7);
        return t;
    }

    private static Track Merge(Rng r)
    {
        var t = new Track(0.5);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Note.Hz(notes[i]);
            // Notes start 0.055 s apart but last at least 0.12 s, so they overlap into a chord.
            // The last starts at 0.165 s and is held for 0.3 s.
            double at = i * 0.055;
            double len = i == notes.Length - 1 ? 0.3 : 0.12;
            t.Tone(at, len, hz, Wave.Pulse25, 0.35, 0.003, 0.09, 0.04);
            t.Tone(at, len + 0.1, hz * 2, Wave.Sine, 0.18, 0.003, 0.1, 0.05);
        }
        // A soft "pop" as the two pieces join.
        t.Tone(0, 0.08, x => Exp(180, 420, x / 0.08), Wave.Sine, 0.6, 0.002, 0.03, 0.02);
        // Timed to the top note, which starts at 0.165 s; move this too if the note spacing
        // changes.
        t.Noise(r, 0.17, 0.3, _ => 9000, 0.08, 0.01, 0.08, 0.1, band: true, q: 2);
        t.Soften(9000);
        t.Finish(0.7);
        return t;
    }

    private static Track Buy(Rng r)
    {
        var t = new Track(0.42);
        t.Noise(r, 0, 0.05, _ => 5000, 0.4, 0.001, 0.012, 0.02);
        t.Tone(0.0, 0.09, Note.Hz("E6"), Wave.Square, 0.3, 0.002, 0.05, 0.02);
        // Starts 0.02 s before the first note ends, so there is no gap between the two.
        t.Tone(0.07, 0.34, Note.Hz("B6"), Wave.Square, 0.3, 0.002, 0.09, 0.08);
        t.Tone(0.07, 0.34, Note.Hz("E7"), Wave.Sine, 0.2, 0.002, 0.07, 0.08);
        t.Soften(7000);
        t.Finish(0.6);
        return t;
    }

    private static Track Coin(Rng r)
    {
        var t = new Track(0.32);
        t.Tone(0, 0.07, Note.Hz("B5"), Wave.Square, 0.35, 0.002, 0, 0.01);
        // A fourth above the first note, entering 0.005 s before that one ends so the jump is
        // unbroken.
        t.Tone(0.065, 0.25, Note.Hz("E6"), Wave.Square, 0.35, 0.002, 0.08, 0.08);
        t.Tone(0.065, 0.25, Note.Hz("E7"), Wave.Sine, 0.12, 0.002, 0.05, 0.08);
        // This effect has no noise, but the parameter must stay for the method to fit the table's
        // delegate type.
        _ = r;
        t.Soften(8000);
        t.Finish(0.55);
        return t;
    }

    private static Track Error(Rng r)
    {
        var t = new Track(0.32);
        t.Tone(0, 0.13, 220, Wave.Square, 0.4, 0.003, 0, 0.02);
        // Set 3 Hz off the square wave, so the two drift in and out of phase and sound rough. The
        // lower pair below does the same with 165 and 167 Hz.
        t.Tone(0, 0.13, 223, Wave.Saw, 0.2, 0.003, 0, 0.02);
        // Leaves 0.02 s of silence after the first buzz, so the two are heard apart, and drops to
        // three quarters of its pitch.
        t.Tone(0.15, 0.17, 165, Wave.Square, 0.4, 0.003, 0, 0.05);
        t.Tone(0.15, 0.17, 167, Wave.Saw, 0.2, 0.003, 0, 0.05);
        _ = r;
        t.Soften(2200);
        t.Finish(0.5);
        return t;
    }

    private static Track Hit(Rng r)
    {
        var t = new Track(0.14);
        t.Tone(0, 0.12, x => Exp(190, 70, x / 0.1), Wave.Sine, 1, 0.001, 0.04, 0.03);
        t.Noise(r, 0, 0.1, x => Exp(4500, 800, x / 0.08), 0.9, 0.0005, 0.025, 0.03);
        t.Finish(0.75);
        return t;
    }

    private static Track Explosion(Rng r)
    {
        var t = new Track(1.1);
        t.Noise(r, 0, 1.1, x => Exp(5000, 180, x / 0.9), 1.3, 0.002, 0.3, 0.25);
        t.Noise(r, 0, 0.5, x => Exp(900, 90, x / 0.5), 1.6, 0.004, 0.18, 0.1);
        t.Tone(0, 0.8, x => Exp(90, 32, x / 0.7), Wave.Sine, 0.9, 0.003, 0.22, 0.15);
        // Some crackle in the tail.
        for (int i = 0; i < 14; i++)
        {
            // With a draw from 0 to 1 the crackles fall between 0.1 and 0.8 s. The level follows
            // from the time: 0.225 at 0.1 s, down to 0.05 at 0.8 s. The times come from the same
            // generator the noise layers use, so changing the order or number of calls changes the
            // sound.
            double at = 0.1 + r.NextDouble() * 0.7;
            t.Noise(r, at, 0.02, _ => 3500, 0.25 * (1 - at), 0.001, 0.005, 0.01);
        }
        t.Finish(0.85);
        return t;
    }

    private static Track ShotPistol(Rng r)
    {
        var t = new Track(0.2);
        t.Noise(r, 0, 0.18, x => Exp(7000, 900, x / 0.12), 1.0, 0.0005, 0.03, 0.04);
        t.Tone(0, 0.12, x => Exp(700, 120, x / 0.08), Wave.Square, 0.35, 0.0005, 0.03, 0.03);
        t.Tone(0, 0.1, x => Exp(160, 60, x / 0.1), Wave.Sine, 0.7, 0.001, 0.035, 0.03);
        t.Finish(0.75);
        return t;
    }

    private static Track ShotRifle(Rng r)
    {
        var t = new Track(0.28);
        // A very short bright crack on top of the longer, darker burst that follows on the next
        // line.
        t.Noise(r, 0, 0.06, _ => 9000, 0.8, 0.0003, 0.01, 0.02);
        t.Noise(r, 0, 0.26, x => Exp(4000, 500, x / 0.2), 1.2, 0.001, 0.06, 0.06);
        t.Tone(0, 0.18, x => Exp(120, 45, x / 0.15), Wave.Sine, 0.9, 0.001, 0.05, 0.04);
        t.Finish(0.8);
        return t;
    }

    private static Track Sword(Rng r)
    {
        // The sweep runs from 700 up to 4500 at 0.11 s and back by 0.22 s. Its level follows the
        // same half sine, and the Min stops that sine from going negative past the end. The ring
        // enters at 0.14 s, just after the peak.
        var t = new Track(0.32);
        // Swoosh: a band of noise sweeping up and back down.
        t.Noise(r, 0, 0.22, x => 700 + 3800 * Math.Sin(Math.PI * x / 0.22), 1.4, 0.03, 0, 0.08, band: true, q: 1.6,
            ampMod: x => Math.Sin(Math.PI * Math.Min(1, x / 0.22)));
        // Metallic ring on contact.
        t.Tone(0.14, 0.18, 2150, Wave.Sine, 0.14, 0.001, 0.05, 0.05);
        // About 1.52 times the tone above, not a whole multiple, which makes the pair sound like
        // metal rather than a note.
        t.Tone(0.14, 0.18, 3270, Wave.Sine, 0.08, 0.001, 0.035, 0.05);
        t.Finish(0.6);
        return t;
    }

    private static Track Axe(Rng r)
    {
        var t = new Track(0.38);
        // Lower and slower than the sword: 400 up to 2200 at 0.12 s and back by 0.24 s. The chop
        // starts at 0.2 s, so it lands before the swing has died away.
        t.Noise(r, 0, 0.24, x => 400 + 1800 * Math.Sin(Math.PI * x / 0.24), 1.5, 0.04, 0, 0.06, band: true, q: 1.4,
            ampMod: x => Math.Sin(Math.PI * Math.Min(1, x / 0.24)));
        // Heavy chop at the end of the swing.
        t.Tone(0.2, 0.16, x => Exp(210, 80, x / 0.12), Wave.Sine, 0.9, 0.001, 0.05, 0.04);
        t.Noise(r, 0.2, 0.1, x => Exp(2500, 500, x / 0.1), 0.7, 0.0005, 0.025, 0.03);
        t.Finish(0.7);
        return t;
    }

    private static Track GrenadeThrow(Rng r)
    {
        var t = new Track(0.42);
        // Pin: a small bright tink.
        t.Tone(0, 0.08, 3100, Wave.Sine, 0.25, 0.0005, 0.02, 0.03);
        t.Tone(0, 0.08, 4650, Wave.Sine, 0.1, 0.0005, 0.015, 0.03);
        // Throw: a rising then falling whoosh.
        t.Noise(r, 0.06, 0.34, x => 500 + 2200 * Math.Sin(Math.PI * x / 0.34), 1.2, 0.06, 0, 0.1, band: true, q: 1.2,
            ampMod: x => Math.Sin(Math.PI * Math.Min(1, x / 0.34)));
        t.Finish(0.55);
        return t;
    }

    private static Track RocketLaunch(Rng r)
    {
        var t = new Track(0.95);
        t.Tone(0, 0.25, x => Exp(120, 50, x / 0.2), Wave.Sine, 0.9, 0.002, 0.08, 0.05);
        t.Noise(r, 0, 0.12, _ => 5000, 0.7, 0.0005, 0.03, 0.04);
        // Motor hiss moving away: falling cutoff, rising then fading level.
        t.Noise(r, 0.02, 0.9, x => Exp(6000, 1200, x / 0.9), 0.9, 0.05, 0.35, 0.25, band: true, q: 0.9);
        // The pitch swings between 260 and 340 Hz 23 times a second, fast enough to be heard as a
        // rattle rather than vibrato.
        t.Tone(0.02, 0.85, x => 300 + 40 * Math.Sin(2 * Math.PI * 23 * x), Wave.Saw, 0.08, 0.05, 0.3, 0.2);
        t.Soften(7000);
        t.Finish(0.7);
        return t;
    }

    private static Track WallHit(Rng r)
    {
        var t = new Track(0.3);
        t.Tone(0, 0.2, x => Exp(140, 55, x / 0.15), Wave.Sine, 1, 0.001, 0.06, 0.05);
        t.Noise(r, 0, 0.14, x => Exp(2200, 400, x / 0.12), 1.0, 0.001, 0.04, 0.04);
        // Falling grit.
        for (int i = 0; i < 8; i++)
        {
            // Grit starts between 0.05 and 0.25 s, so even the latest 0.015 s grain ends before
            // the track's 0.3 s.
            double at = 0.05 + r.NextDouble() * 0.2;
            t.Noise(r, at, 0.015, _ => 4000, 0.2, 0.001, 0.004, 0.008);
        }
        t.Finish(0.75);
        return t;
    }

    private static Track UnitDead0(Rng r)
    {
        var t = new Track(0.45);
        // The wobble multiplies the glide, so it shrinks with the pitch: about 19 Hz either way at
        // 620, about 3 Hz at 110.
        t.Tone(0, 0.42, x => Exp(620, 110, x / 0.4) * (1 + 0.03 * Math.Sin(2 * Math.PI * 18 * x)),
            Wave.Square, 0.35, 0.003, 0.25, 0.08);
        t.Noise(r, 0, 0.1, _ => 2000, 0.3, 0.001, 0.03, 0.03);
        t.Soften(3500);
        t.Finish(0.55);
        return t;
    }

    private static Track UnitDead1(Rng r)
    {
        var t = new Track(0.5);
        t.Tone(0, 0.16, x => Exp(520, 470, x / 0.16), Wave.Triangle, 0.7, 0.004, 0, 0.04);
        // Begins exactly where the first tone ends, but at 390 Hz instead of 470, so the cry
        // breaks in two before it falls.
        t.Tone(0.16, 0.32, x => Exp(390, 150, x / 0.32), Wave.Triangle, 0.7, 0.004, 0.2, 0.1);
        t.Tone(0.16, 0.32, x => Exp(392, 151, x / 0.32), Wave.Pulse25, 0.12, 0.004, 0.2, 0.1);
        _ = r;
        t.Soften(4000);
        t.Finish(0.55);
        return t;
    }

    private static Track UnitDead2(Rng r)
    {
        var t = new Track(0.6);
        // A slower and deeper wobble than in UnitDead0: 9 times a second and 8 percent either way.
        t.Tone(0, 0.5, x => Exp(300, 80, x / 0.5) * (1 + 0.08 * Math.Sin(2 * Math.PI * 9 * x)),
            Wave.Saw, 0.4, 0.005, 0.25, 0.1);
        // A puff of dust.
        t.Noise(r, 0.05, 0.5, x => Exp(1800, 300, x / 0.5), 0.8, 0.03, 0.15, 0.15);
        t.Soften(2500);
        t.Finish(0.55);
        return t;
    }

    /// <summary>A short brass-like chiptune fanfare over the given notes and start beats.</summary>
    private static void Fanfare(Track t, (string Note, double At, double Len)[] notes, double beat, double amp)
    {
        foreach (var (n, at, len) in notes)
        {
            double hz = Note.Hz(n);
            // Note times are in beats and beat is in seconds: ("G5", 3, 4) at 0.1 starts at 0.3 s
            // and lasts 0.4 s.
            double start = at * beat, dur = len * beat;
            // The vibrato grows over the first 0.15 s, so short notes stay nearly straight and
            // held ones sing. The last argument is capped at a third of the note, giving 0.033 for
            // a 0.1 s note instead of 0.08.
            t.Tone(start, dur, x => hz * (1 + 0.006 * Math.Sin(2 * Math.PI * 6 * x) * Math.Min(1, x / 0.15)),
                Wave.Pulse25, amp, 0.006, dur > 0.3 ? 0.6 : 0.25, Math.Min(0.08, dur / 3));
            t.Tone(start, dur, hz / 2, Wave.Triangle, amp * 0.9, 0.006, dur > 0.3 ? 0.6 : 0.25, Math.Min(0.08, dur / 3));
        }
    }

    private static Track WaveComplete(Rng r)
    {
        var t = new Track(1.0);
        Fanfare(t, [("G4", 0, 1), ("C5", 1, 1), ("E5", 2, 1), ("G5", 3, 4)], 0.1, 0.35);
        // Fills in the chord under the final G5, so these must keep its start beat and length. The
        // lower amp leaves the melody on top.
        Fanfare(t, [("E5", 3, 4), ("C5", 3, 4)], 0.1, 0.12);
        t.Noise(r, 0.3, 0.5, _ => 9000, 0.06, 0.02, 0.15, 0.1, band: true, q: 2);
        t.Soften(8000);
        t.Finish(0.65);
        return t;
    }

    private static Track Win(Rng r)
    {
        var t = new Track(1.2);
        // The last note starts at beat 6, which is 6 * 0.09 = 0.54 s. The cymbal and the low thump
        // below have that time written in, so a new tempo or rhythm means changing them as well.
        Fanfare(t, [("C5", 0, 1), ("C5", 1, 1), ("C5", 2, 1), ("E5", 3, 2), ("C5", 5, 1), ("G5", 6, 6)], 0.09, 0.32);
        Fanfare(t, [("E5", 6, 6), ("C5", 6, 6)], 0.09, 0.13);
        // Cymbal swell under the last chord.
        t.Noise(r, 0.54, 0.64, _ => 8000, 0.25, 0.005, 0.25, 0.2, band: true, q: 0.8);
        t.Tone(0.54, 0.5, x => Exp(110, 55, x / 0.3), Wave.Sine, 0.5, 0.002, 0.12, 0.1);
        t.Soften(8000);
        t.Finish(0.7);
        return t;
    }

    private static Track Lose(Rng r)
    {
        var t = new Track(1.2);
        (string, double, double)[] notes = [("G4", 0, 1), ("F#4", 1, 1), ("F4", 2, 1), ("E4", 3, 3)];
        foreach (var (n, at, len) in notes)
        {
            // A beat is 0.2 s here, so the last note runs from 0.6 to 1.2 s and fills the track to
            // its end. It is also the only one longer than 0.5 s, and so the only one to take the
            // 0.5 setting below.
            double hz = Note.Hz(n), start = at * 0.2, dur = len * 0.2;
            t.Tone(start, dur, x => hz * (1 + 0.012 * Math.Sin(2 * Math.PI * 5 * x) * Math.Min(1, x / 0.2)),
                Wave.Triangle, 0.6, 0.01, dur > 0.5 ? 0.5 : 0, 0.06);
            t.Tone(start, dur, hz * 1.003, Wave.Square, 0.12, 0.01, dur > 0.5 ? 0.5 : 0, 0.06);
        }
        _ = r;
        t.Soften(3000);
        t.Finish(0.6);
        return t;
    }

    private static Track Upgrade(Rng r)
    {
        var t = new Track(0.55);
        t.Tone(0, 0.3, x => Exp(300, 1200, x / 0.3), Wave.Pulse25, 0.22, 0.005, 0, 0.05);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            // The notes enter from 0.2 s, while the sweep is still climbing through about 756 Hz,
            // so the rise runs into the chime without a break.
            t.Tone(0.2 + i * 0.05, 0.28, Note.Hz(notes[i]), Wave.Sine, 0.3, 0.002, 0.08, 0.08);
        }
        t.Noise(r, 0.2, 0.33, _ => 10000, 0.05, 0.01, 0.1, 0.1, band: true, q: 2);
        t.Soften(9000);
        t.Finish(0.6);
        return t;
    }

    private static Track ChestOpen(Rng r)
    {
        var t = new Track(0.8);
        // Creak of the lid.
        t.Tone(0, 0.22, x => 150 + 60 * x / 0.22 + 25 * Math.Sin(2 * Math.PI * 31 * x), Wave.Saw, 0.35, 0.02, 0, 0.05);
        // The lid's knock comes 0.02 s before the creak ends, and the first sparkle follows at
        // 0.24 s.
        t.Noise(r, 0.2, 0.05, _ => 1500, 0.5, 0.001, 0.015, 0.02);
        // Sparkle of the loot.
        string[] notes = ["G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            t.Tone(0.24 + i * 0.06, 0.35, Note.Hz(notes[i]), Wave.Sine, 0.28, 0.002, 0.1, 0.1);
            t.Tone(0.24 + i * 0.06, 0.2, Note.Hz(notes[i]), Wave.Pulse25, 0.08, 0.002, 0.06, 0.05);
        }
        t.Noise(r, 0.25, 0.5, _ => 9000, 0.07, 0.02, 0.15, 0.15, band: true, q: 2);
        t.Soften(8000);
        t.Finish(0.6);
        return t;
    }
}
