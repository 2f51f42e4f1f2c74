using static Karvo.Audio.Synthesis.SynthVoices;

namespace Karvo.Audio.Synthesis;

/// <summary>
/// A looping piece of four-bar phrases over one chord progression: pad chords and bass all the
/// way, an arpeggio, a lead and drums coming and going by phrase, so the loop changes as it runs
/// and only repeats after its last phrase. Notes ringing past the end sound again at the start.
/// </summary>
internal sealed class MusicTrack
{
    private const int BEATS_PER_BAR = 4;
    private const int BARS_PER_PHRASE = 4;

    private static readonly double[][] rhythms =
    [
        [0, 1, 2, 3],
        [0, 1.5, 2, 3],
        [0, 2, 2.5, 3],
        [0, 0.5, 1, 2, 3],
        [0, 1.5, 3],
    ];

    /// <summary>Beats per minute.</summary>
    public double tempo;

    /// <summary>One chord a bar: its bass note first, then the pad's notes (MIDI numbers).</summary>
    public int[][] chords;

    /// <summary>The lead's scale, from low to high.</summary>
    public int[] scale;

    public int phrases;

    /// <summary>Per phrase, which voices play: a for arpeggio, l for lead, k for kick, h for hat or shaker, s for snare.</summary>
    public string[] arrangement;

    /// <summary>Arpeggio notes per beat: 2 for eighths, 4 for sixteenths.</summary>
    public int arpeggioRate;

    public uint seed;

    private double Beat => 60 / tempo;

    public double PhraseSeconds => BARS_PER_PHRASE * BEATS_PER_BAR * Beat;

    public double Seconds => phrases * PhraseSeconds;

    public float[] Render()
    {
        var builder = new SoundBuilder(SynthesizedSoundLibrary.SAMPLE_RATE);
        var random = new NoiseSource(seed);
        for (var phrase = 0; phrase < phrases; phrase++)
        {
            var voices = arrangement[phrase];
            var lead = voices.Contains('l') ? Melody(ref random) : null;
            for (var bar = 0; bar < BARS_PER_PHRASE; bar++)
            {
                var index = phrase * BARS_PER_PHRASE + bar;
                var at = index * BEATS_PER_BAR * Beat;
                var chord = chords[index % chords.Length];
                AddChord(builder, at, chord);
                if (voices.Contains('a'))
                {
                    AddArpeggio(builder, at, chord);
                }
                if (lead != null)
                {
                    AddLead(builder, at, lead[bar]);
                }
                AddDrums(builder, at, voices, (uint)index);
            }
        }
        return builder.WithReverb(0.22f, 0.75f, 0).BuildLoop(Seconds);
    }

    private void AddChord(SoundBuilder builder, double at, int[] chord)
    {
        var bar = BEATS_PER_BAR * Beat;
        // A bass note on beats one and three; the pad overlaps the next bar a little so chords blend.
        builder.Add(at, Bass(Pitch.Hz(chord[0]), bar * 0.5 - 0.02, 0.55));
        builder.Add(at + bar * 0.5, Bass(Pitch.Hz(chord[0]), bar * 0.5 - 0.02, 0.45));
        for (var i = 1; i < chord.Length; i++)
        {
            builder.Add(at, Pad(Pitch.Hz(chord[i]), bar + 0.5, 0.16));
        }
    }

    private void AddArpeggio(SoundBuilder builder, double at, int[] chord)
    {
        var steps = BEATS_PER_BAR * arpeggioRate;
        var step = Beat / arpeggioRate;
        for (var i = 0; i < steps; i++)
        {
            // Up the chord and back down, an octave above the pad.
            var cycle = (chord.Length - 1) * 2 - 2;
            var position = i % cycle;
            var note = chord[1 + (position < chord.Length - 1 ? position : cycle - position)] + 12;
            builder.Add(at + i * step, Pluck(Pitch.Hz(note), step * 1.6, 0.26) with { Waveform = Waveform.Triangle });
        }
    }

    private void AddLead(SoundBuilder builder, double at, (double beat, int note, double beats)[] notes)
    {
        foreach (var (beat, note, beats) in notes)
        {
            var seconds = Math.Max(0.25, beats * Beat * 1.5);
            builder.Add(at + beat * Beat, Bell(Pitch.Hz(note), seconds, 0.34) with { VibratoHz = 5, VibratoSemitones = 0.08 });
        }
    }

    private void AddDrums(SoundBuilder builder, double at, string voices, uint bar)
    {
        for (var beat = 0; beat < BEATS_PER_BAR; beat++)
        {
            var time = at + beat * Beat;
            if (voices.Contains('k') && (beat == 0 || (arpeggioRate > 2 && beat == 2)))
            {
                builder.Add(time, Thump(110, 0.3, 0.75));
            }
            if (voices.Contains('s') && beat % 2 == 1)
            {
                builder.Add(time, Snare(bar * 8 + (uint)beat + 1, 0.3));
            }
            if (voices.Contains('h'))
            {
                builder.Add(time + Beat * 0.5, HiHat(bar * 8 + (uint)beat + 101, 0.14));
            }
        }
    }

    /// <summary>Four bars of lead: steps along the scale, landing on a chord note at each bar's start.</summary>
    private (double beat, int note, double beats)[][] Melody(ref NoiseSource random)
    {
        var melody = new (double, int, double)[BARS_PER_PHRASE][];
        var degree = scale.Length / 2;
        for (var bar = 0; bar < BARS_PER_PHRASE; bar++)
        {
            var rhythm = rhythms[(int)(random.NextUnit() * rhythms.Length)];
            melody[bar] = new (double, int, double)[rhythm.Length];
            for (var i = 0; i < rhythm.Length; i++)
            {
                degree = Math.Clamp(degree + (int)Math.Floor(random.NextUnit() * 5) - 2, 0, scale.Length - 1);
                var length = (i + 1 < rhythm.Length ? rhythm[i + 1] : BEATS_PER_BAR) - rhythm[i];
                melody[bar][i] = (rhythm[i], scale[degree], length);
            }
        }
        return melody;
    }
}
