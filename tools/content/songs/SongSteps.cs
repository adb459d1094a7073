/*
 * Lists the build steps that turn each song definition into a WAV file, a file of dance clips and
 * a timeline, and writes the list the dance viewer starts from. For gives the music and
 * choreography steps, and Timelines gives those that need the characters to be built already.
 * Titles come from the file names in the songs folder, and each step reads its song afresh, so
 * steps share no song in memory. Record mixes the sound, while Choreograph passes every dancer's
 * moves to MotionSteps.
 */
namespace Corv.ContentTool;

/// <summary>Makes each song's music, dance and timeline, and the dance viewer's list of them.</summary>
internal static class SongSteps
{
    private const string Folder = $"{SourceFolder.Definitions}/songs";
    /// <summary>
    /// The leading space is part of the suffix, so Mirror can add it or cut it off whole.
    /// </summary>
    private const string Mirrored = " mirrored";

    public static string MusicPath(string title) => $"songs/{title}.wav";

    /// <summary>Holds a clip for each dancer, named by its key.</summary>
    public static string DancePath(string title) => $"songs/{title}.glb";

    public static IEnumerable<Step> For(SourceFolder source) =>
    [
        .. Titles(source.List(Folder)).SelectMany(title => new Step[]
        {
            new($"music {title}", context => context.Write(MusicPath(title), Record(Read(context, title), Band.Read(context)))),
            new($"choreography {title}", context => Choreograph(context, title, Read(context, title))),
        }),
    ];

    /// <summary>A later stage, since timelines name the spring bones that the characters turned out to have.</summary>
    public static IEnumerable<Step> Timelines(SourceFolder source) =>
    [
        .. Titles(source.List(Folder)).Select(title => new Step($"timeline {title}", context =>
            context.WriteJson($"resources/{title}.asset.json", new SongTimeline(context, title, Read(context, title)).Write()))),
        new("song list", WriteList),
    ];

    /// <summary>The song as a WAV file.</summary>
    public static byte[] Record(Song song, Band band)
    {
        // The length includes the tail beats after the last bar, which leaves room for the last
        // notes to ring out.
        var mixdown = new Mixdown(song.Seconds, song.SecondsPerBeat);
        foreach (var (section, bar, beat) in song.Bars)
        {
            foreach (var (name, pattern) in section.Grooves.SelectMany(band.GrooveOf))
            {
                var instrument = band.InstrumentOf(name);
                foreach (var note in Notation.Accompaniment(pattern, bar.Chords, song.Transpose, instrument))
                {
                    // Notes of the accompaniment start from their own bar, so the bar's first beat
                    // is added: a note on beat 2 of a bar that starts on beat 8 sounds on beat 10.
                    mixdown.Add(instrument, note with { Start = note.Start + beat });
                }
            }
        }

        // Song.Melody has already transposed these notes and counted them from the start of the
        // song, so neither is done again here. The accompaniment above gets the transposition as
        // an argument instead.
        foreach (var (section, note) in song.Melody)
        {
            Array.ForEach(section.Lead, name => mixdown.Add(band.InstrumentOf(name), note));
        }

        return mixdown.ToWave();
    }

    private static IEnumerable<string> Titles(IEnumerable<string> files) => files.Select(file => Path.GetFileNameWithoutExtension(file));

    private static Song Read(StepContext context, string title) => context.ReadJson<Song>($"{Folder}/{title}.json");

    private static void Choreograph(StepContext context, string title, Song song)
    {
        // Each dancer gets one move per bar, in the order of the song's bars, under its own key.
        var dances = song.Dancers.Select(dancer => (dancer.Key, new Motion
        {
            Tempo = song.Tempo,
            Length = Song.TailBeats,
            Moves = [.. song.Bars.Select(entry => dancer.Value.Mirrored ? Mirror(entry.Bar.Move) : entry.Bar.Move)],
        }));
        context.Write(DancePath(title), MotionSteps.Bake(context, title, [.. dances]));
    }

    /// <summary>
    /// Works both ways: "spin" becomes "spin mirrored", and "spin mirrored" becomes "spin". A
    /// mirrored dancer therefore does the plain form of a move that the bar asks for mirrored.
    /// </summary>
    private static string Mirror(string move) =>
        move.EndsWith(Mirrored, StringComparison.Ordinal) ? move[..^Mirrored.Length] : move + Mirrored;

    // The scene starts its viewer from this template, and gives "Audience" its place.
    private static void WriteList(StepContext context)
    {
        // Characters and spring bone names both follow the order of the song's dancers, and a
        // dancer without calm parts still gets an empty entry, so the two lists stay in step.
        // CalmBones reads the built body templates, which is why this step belongs to the later
        // stage.
        var danceInfos = Titles(context.List(Folder)).Select(title => (Title: title, Song: Read(context, title))).Select(entry => new
        {
            timelineName = entry.Title,
            lookTarget = "Audience",
            listCategory = entry.Song.Category,
            characters = entry.Song.Dancers.Keys,
            animatedSpringBoneNames = entry.Song.Dancers.Select(dancer => ContentJson.Typed(
                "AnimatedNodes", new { nodeNames = DancerTracks.CalmBones(context, dancer.Key, dancer.Value) })),
        });
        context.WriteJson("songs/Song List.template.json", new
        {
            components = new[] { ContentJson.Typed("DanceViewer", new { danceInfos }) },
            children = new[] { new { name = "Audience" } },
        });
    }
}
