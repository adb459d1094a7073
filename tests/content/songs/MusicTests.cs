/*
 * Follows music from its notation to the built wave files. The first tests parse short lines,
 * record a one-bar song and play a single note in memory. The last takes each authored song's
 * definition together with its built music, so the content must have been built before it runs.
 */
using Corv.ContentTool;

namespace Corv.Content.Tests.Songs;

public sealed class MusicTests
{
    public static TheoryData<string> Titles =>
        [.. Directory.GetFiles(Path.Combine(Repository.AuthoredContent, "definitions/songs"))
            .Select(path => Path.GetFileNameWithoutExtension(path))];

    [Fact]
    public void NotationGivesPitchesAndTimes()
    {
        // Each step is half a beat, "-" holds and "." rests: Bb3 is step 3, so it starts at 1.5,
        // and F#5 with its hold lasts 1.
        var melody = Notation.Melody("A4 - . Bb3 . . F#5 -");
        Assert.Equal([(0f, 69, 1f), (1.5f, 58, 0.5f), (3f, 78, 1f)],
            melody.Select(note => (note.Start, note.Pitch, MathF.Round(note.Length * 2) / 2)));

        // Steps are quarter beats, and each chord has two beats. Transposed by 2, G becomes A,
        // whose tones within the octave from 60 are 69, 61 and 64. A digit counts chord tones up
        // from the root: 4 is the root an octave higher, 81, and 2 on the following B minor is 74.
        var backing = Notation.Accompaniment("x--- ..4. 2... ....", "G Am", transpose: 2, new Instrument { From = 60 });
        Assert.Equal([(0f, 69), (0f, 61), (0f, 64), (1.5f, 81), (2f, 74)], backing.Select(note => (note.Start, note.Pitch)));
    }

    [Theory]
    [InlineData("C | C5 - - | groove", "has 3 steps instead of 8")]
    [InlineData("C | H5 - - - - - - - | groove", "\"H5\" is no note")]
    [InlineData("C | C - - - - - - - | groove", "needs an octave")]
    [InlineData("Cdim9 | . . . . . . . . | groove", "unknown chord")]
    [InlineData("C | groove", "should read")]
    public void ASlipInABarIsReported(string bar, string message)
    {
        // The form is cut to a single bar, so only the bar under test can be at fault.
        var song = Read<Song>("songs/Starlight Step.json") with
        {
            Form = ["only"],
            Sections = new() { ["only"] = new() { Bars = [bar], Grooves = ["pop"], Lead = ["voice"], Lights = ["#ffffff"] } },
        };

        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => SongSteps.Record(song, Read<Band>("band.json"))).Message);
    }

    [Fact]
    public void ANoteIsInTuneAndStartsAndEndsInSilence()
    {
        // Held and release make one second, so the count of rises is the pitch in hertz. Note 69
        // is 440 Hz, and the last rise may fall just past the end.
        var samples = new Instrument { Partials = [new(1, 1, 0)], Release = 0.25f }.Play(note: 69, held: 0.75f);

        var rises = samples.Zip(samples.Skip(1)).Count(pair => pair.First.X < 0 && pair.Second.X >= 0);
        Assert.InRange(rises, 439, 440);
        Assert.InRange(samples[0].Length() + samples[^1].Length(), 0, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Titles))]
    public void EverySongIsEvenlyLoudAndStrikesOnItsBeats(string title)
    {
        var song = Read<Song>($"songs/{title}.json");
        var music = WaveFile.Read(File.ReadAllBytes(Path.Combine(Repository.BuiltContent, SongSteps.MusicPath(title))));
        var samples = music.Samples.ToArray();

        Near.Equal(song.Seconds, music.Length, 0.001f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.9f);
        Assert.InRange(MathF.Sqrt(samples.Average(sample => sample * sample)), 0.11f, 0.14f);

        var beats = song.Bars.SelectMany(bar => new[] { bar.Beat + 2, bar.Beat + 4 }).SkipLast(1).ToArray();
        // Summed over the song, the sound just after a beat must outweigh that a tenth of a beat
        // earlier.
        Assert.True(beats.Sum(beat => Power(beat)) > 1.5f * beats.Sum(beat => Power(beat - 0.1f)));

        // Samples alternate between two channels, so the frame is made whole before it is doubled.
        // The span covers a thirtieth of a second.
        float Power(float beat) =>
            samples.AsSpan(2 * (int)(beat * song.SecondsPerBeat * music.SampleRate), music.SampleRate / 15).ToArray()
                .Sum(sample => sample * sample);
    }

    private static T Read<T>(string path) =>
        ContentJson.Parse<T>(File.ReadAllText(Path.Combine(Repository.AuthoredContent, "definitions", path)));
}
