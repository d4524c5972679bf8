/*
 * Turns the note text of a track into one buffer of mono samples. Render checks the settings, then
 * walks the patterns in playing order while ParsePattern adds their notes to a shared list, timed
 * in beats from the start of the track. Only when the length is known and within the limit are
 * beats turned into sample positions and the notes mixed. RenderNote makes the sound of a note
 * through SoundSynthesizer, and a cache keeps it for reuse. Bad content surfaces as a
 * FormatException that names the track.
 */
using System.Globalization;

namespace Kelvane.Engine.Audio.Synthesis;

/// <summary>Turns a music track into samples: notes are parsed, rendered once per distinct note and mixed.</summary>
internal static class MusicRenderer
{
    /// <summary>
    /// 44100 / 200 gives 220 samples, a fade of about 5 ms.
    /// </summary>
    private const int CutFadeSamples = SoundSynthesizer.SampleRate / 200;

    public static float[] Render(MusicTrack track)
    {
        // The range test is negated as a whole so that NaN, which fails every comparison, is
        // rejected too.
        if (!(track.Tempo is >= SoundSynthesizer.MinTempo and <= SoundSynthesizer.MaxTempo))
        {
            throw Fail(track, $"Tempo must be within {SoundSynthesizer.MinTempo}..{SoundSynthesizer.MaxTempo} beats per minute, not {track.Tempo}.");
        }

        if (!(float.IsFinite(track.Volume) && track.Volume is >= 0 and <= 1))
        {
            throw Fail(track, $"Volume must be within 0..1, not {track.Volume}.");
        }

        // Notes store the index of their instrument, so names are looked up only while parsing and
        // must be unique.
        var instruments = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < track.Instruments.Count; i++)
        {
            if (!instruments.TryAdd(track.Instruments[i].Name, i))
            {
                throw Fail(track, $"two instruments are named '{track.Instruments[i].Name}'.");
            }
        }

        var sequence = Sequence(track);
        var secondsPerBeat = 60.0 / track.Tempo;
        var notes = new List<Note>();
        var beat = 0.0;
        foreach (var pattern in sequence)
        {
            // The beat passed in is the one before the addition, so it is where this pattern
            // starts; the returned length then moves it to the next pattern's start.
            beat += ParsePattern(track, pattern, instruments, beat, notes);

            // Checked as the notes pile up, before any sample is counted: a slip of a note length or a long sequence
            // would otherwise ask for gigabytes, or overflow the count.
            if (!(beat * secondsPerBeat <= SoundSynthesizer.MaxMusicSeconds))
            {
                throw Fail(track, $"it lasts {beat * secondsPerBeat:0.#} s or more, longer than the {SoundSynthesizer.MaxMusicSeconds} s a track may last.");
            }
        }

        // At 120 beats per minute a beat lasts 0.5 s, so 8 beats give 4 s, or 176400 samples.
        var length = (int)Math.Round(beat * secondsPerBeat * SoundSynthesizer.SampleRate);
        if (length <= 0)
        {
            throw Fail(track, "its patterns add up to no time at all.");
        }

        // Notes repeat a lot in music: each distinct (instrument, pitch, length) is rendered once.
        var rendered = new Dictionary<(int Instrument, int Pitch, int Samples), float[]>();
        var mixed = new float[length];
        foreach (var note in notes)
        {
            var instrument = track.Instruments[note.Instrument];
            var start = (int)Math.Round(note.StartBeat * secondsPerBeat * SoundSynthesizer.SampleRate);
            var held = (int)Math.Round(note.Beats * secondsPerBeat * SoundSynthesizer.SampleRate);
            // A fixed-pitch instrument maps all its notes to -1, so they share a cache entry and
            // RenderNote plays the sound at its own frequency.
            var pitch = instrument.FixedPitch ? -1 : note.Pitch;
            // The held length matters only to instruments that hold notes. For others it is 0 in
            // the key, so notes of different lengths reuse one rendering.
            var key = (note.Instrument, pitch, instrument.HoldNotes ? held : 0);
            if (!rendered.TryGetValue(key, out var samples))
            {
                samples = RenderNote(track, instrument, pitch, (double)held / SoundSynthesizer.SampleRate);
                rendered.Add(key, samples);
            }

            // Growing keeps what is already mixed and adds silence at the end. A looping track
            // must keep its exact length, as its tail wraps round instead.
            if (!track.Loop && start + samples.Length > mixed.Length)
            {
                Array.Resize(ref mixed, start + samples.Length);
            }

            // A voice plays one note at a time: a note still ringing fades out just before the voice's next one.
            var gain = note.Gain * track.Volume;
            // Both positions are rounded from the track's start, not from each other, so rounding
            // errors do not build up. Without a next note the cut is int.MaxValue and the fade is
            // never reached.
            var cut = note.NextStartBeat < double.MaxValue
                ? (int)Math.Round(note.NextStartBeat * secondsPerBeat * SoundSynthesizer.SampleRate) - start
                : int.MaxValue;
            var count = Math.Min(samples.Length, cut);
            var fadeFrom = cut - CutFadeSamples;
            for (var i = 0; i < count; i++)
            {
                var at = start + i;
                // With a cut at 1000 the gain stays 1 up to sample 780, then falls in a line to
                // 1/220 at sample 999.
                var fade = i < fadeFrom ? 1f : (float)(cut - i) / CutFadeSamples;
                // The modulo also covers a note longer than the whole loop, which wraps round more
                // than once.
                mixed[at < length || !track.Loop ? at : at % length] += samples[i] * gain * fade;
            }
        }

        // Clamping waits until every note is in, because overlapping notes may pass 1 midway and
        // be brought back by later ones.
        for (var i = 0; i < mixed.Length; i++)
        {
            mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        }

        return mixed;
    }

    /// <summary>Parses a note list into (pitch, beats) pairs; a pitch of -1 is a rest.</summary>
    private static List<(int Pitch, double Beats)> ParseNotes(string notes, string where)
    {
        var result = new List<(int, double)>();
        // Declared outside the loop so a length carries over: "C4:0.5 D4 E4:2" gives 0.5, 0.5 and
        // 2 beats.
        var beats = 1.0;
        foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var pitchText = colon < 0 ? token : token[..colon];
            if (colon >= 0 && !(double.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) && beats > 0 && double.IsFinite(beats)))
            {
                throw new FormatException($"{where}: '{token}' has no valid length in beats after ':'.");
            }

            var pitch = ParsePitch(pitchText);
            if (pitch < -1)
            {
                throw new FormatException($"{where}: '{token}' is not a note (expected a name such as C4, F#3 or Bb2, a MIDI number 0..127, or R).");
            }

            result.Add((pitch, beats));
        }

        return result;
    }

    /// <summary>The MIDI number of a pitch, -1 for a rest, -2 when the text is no pitch.</summary>
    private static int ParsePitch(string text)
    {
        if (text is "R" or "r" or "-")
        {
            return -1;
        }

        // NumberStyles.None takes digits only, so "-5" is not read as a number and ends up as no
        // pitch.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var midi))
        {
            return midi <= 127 ? midi : -2;
        }

        // A note needs a letter and an octave; this also makes the read of rest[0] below valid.
        if (text.Length < 2)
        {
            return -2;
        }

        var semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return -2;
        }

        var rest = text.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        // A sign is allowed because the lowest MIDI octave is -1. Text that ends after the
        // accidental, such as "C#", fails here.
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return -2;
        }

        // C4 gives (4 + 1) * 12 + 0 = 60 and A4 gives 69. A flat may leave semitone at -1, so Cb4
        // correctly becomes 59, the same as B3.
        var number = ((octave + 1) * 12) + semitone;
        return number is >= 0 and <= 127 ? number : -2;
    }

    /// <summary>
    /// Resolves the playing order. Names must be unique even when no sequence is given, and in that
    /// case the track's own list is returned, so callers must not change it. A pattern may appear
    /// in a sequence many times and is parsed again each time.
    /// </summary>
    private static List<MusicPattern> Sequence(MusicTrack track)
    {
        var byName = new Dictionary<string, MusicPattern>(StringComparer.Ordinal);
        foreach (var pattern in track.Patterns)
        {
            if (!byName.TryAdd(pattern.Name, pattern))
            {
                throw Fail(track, $"two patterns are named '{pattern.Name}'.");
            }
        }

        if (track.Sequence.Count == 0)
        {
            return track.Patterns.Count > 0 ? track.Patterns : throw Fail(track, "it has no patterns.");
        }

        var sequence = new List<MusicPattern>(track.Sequence.Count);
        foreach (var name in track.Sequence)
        {
            sequence.Add(byName.TryGetValue(name, out var pattern) ? pattern : throw Fail(track, $"its sequence names pattern '{name}', which it does not have."));
        }

        return sequence;
    }

    /// <summary>Appends the pattern's notes, starting at <paramref name="startBeat"/>, and returns its length in beats.</summary>
    private static double ParsePattern(MusicTrack track, MusicPattern pattern, Dictionary<string, int> instruments, double startBeat, List<Note> into)
    {
        if (!(float.IsFinite(pattern.Beats) && pattern.Beats >= 0))
        {
            throw Fail(track, $"pattern '{pattern.Name}' has Beats {pattern.Beats}; it must be 0 or more.");
        }

        var longest = 0.0;
        for (var v = 0; v < pattern.Voices.Count; v++)
        {
            var voice = pattern.Voices[v];
            var where = $"Music '{track.Name}', pattern '{pattern.Name}', voice {v + 1}";
            if (!instruments.TryGetValue(voice.Instrument, out var instrument))
            {
                throw new FormatException($"{where}: the track has no instrument named '{voice.Instrument}'.");
            }

            if (!(float.IsFinite(voice.Volume) && voice.Volume is >= 0 and <= 1))
            {
                throw new FormatException($"{where}: Volume must be within 0..1, not {voice.Volume}.");
            }

            var beat = 0.0;
            // Index in the shared list of this voice's last sounding note. It starts afresh for
            // each voice and pattern, so a voice's last note is not cut by the next pattern.
            var previous = -1;
            foreach (var (pitch, beats) in ParseNotes(voice.Notes, where))
            {
                // Rests only advance the beat, so the note before one rings on until the next
                // sounding note. Notes starting at or after a fixed pattern length are dropped,
                // though their text is still checked.
                if (pitch >= 0 && (pattern.Beats == 0 || beat < pattern.Beats))
                {
                    if (previous >= 0)
                    {
                        into[previous] = into[previous] with { NextStartBeat = startBeat + beat };
                    }

                    // A note running past a fixed pattern length is cut at the pattern's end.
                    var held = pattern.Beats > 0 ? Math.Min(beats, pattern.Beats - beat) : beats;
                    previous = into.Count;
                    into.Add(new Note(instrument, pitch, startBeat + beat, held, voice.Volume, double.MaxValue));
                }

                beat += beats;
            }

            longest = Math.Max(longest, beat);
        }

        return pattern.Beats > 0 ? pattern.Beats : longest;
    }

    /// <summary>
    /// Renders one note by scaling the instrument's sound to the pitch and, for held notes,
    /// replacing its sustain.
    /// </summary>
    private static float[] RenderNote(MusicTrack track, MusicInstrument instrument, int pitch, double heldSeconds)
    {
        var sound = instrument.Sound ?? throw Fail(track, $"instrument '{instrument.Name}' has no sound.");
        // MIDI 69 is 440 Hz and 12 steps double it: pitch 81 on a 440 Hz sound gives a ratio of 2.
        var ratio = pitch < 0 ? 1.0 : 440.0 * Math.Pow(2, (pitch - 69) / 12.0) / sound.Frequency;
        // Attack and sustain together fill the held time, and the decay follows it: held for 0.5 s
        // with an attack of 0.1 s, the sustain is 0.4 s. A note shorter than the attack gets no
        // sustain.
        var sustain = instrument.HoldNotes ? (float)Math.Max(0, heldSeconds - sound.Attack) : sound.Sustain;
        try
        {
            return SoundSynthesizer.RenderSamples(sound, ratio, sustain);
        }
        catch (ArgumentException e)
        {
            // Rethrown as a FormatException so that a bad sound is reported with its track and
            // instrument, like other content errors.
            throw Fail(track, $"instrument '{instrument.Name}': {e.Message}");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so it can be used in throw expressions.
    /// </summary>
    private static FormatException Fail(MusicTrack track, string problem) => new($"Music '{track.Name}': {problem}");

    /// <summary>A note to mix; <see cref="NextStartBeat"/> is where the same voice's next note starts (none: MaxValue).</summary>
    private readonly record struct Note(int Instrument, int Pitch, double StartBeat, double Beats, float Gain, double NextStartBeat);
}
