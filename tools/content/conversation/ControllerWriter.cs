/*
 * Turns the script into a graph of states whose conditions lead from one step to the next. The
 * greeting draws a variant of question 1, each reply to it draws one of question 2, and the
 * replies to that lead to the request, whose performance ends in the photo and the farewell.
 * Talking states stand in the base layer itself, while the waits and the photo pose are machines
 * that transitions reach by name. The Add methods fill the shared lists, which Write turns into
 * JSON at the end.
 */
using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>
/// Writes the animator controller that is a character's conversation: greeting, two questions, a request, a photo and a farewell.
/// A talking state plays the calm idle, and its timeline lays the gestures over that.
/// </summary>
internal sealed class ControllerWriter(Script script, Stagecraft craft, Gestures gestures, TimelineWriter timelines)
{
    /// <summary>
    /// Starting value of the answers, the request and the idle index. Conditions compare these with
    /// indexes that count from 0, so a wait does not move on before another value is set, provided
    /// that no list reaches 100 entries.
    /// </summary>
    private const int Unanswered = 99;
    private const int IdleCount = 3;
    private const float Fade = 0.35f;
    private const float IdleFade = 0.6f;
    private const float BlinkLoopSeconds = 14;

    // The application plays these states by name, and pairs them with these values of "Question1" and "Question2".
    private static readonly Variant[][] Rounds =
    [
        [new("Qestion1_1", "Question1A", Draw: 0), new("Qestion1_2", "Question1B", Draw: 1)],
        [new("Qestion2_1", "Question2A", Draw: 2), new("Qestion2_2", "Question2B", Draw: 0), new("Qestion2_3", "Question2C", Draw: 1)],
    ];

    /// <summary>
    /// Write appends to both lists and never clears them, so an instance serves for one call; a
    /// second would add every state again.
    /// </summary>
    private readonly List<State> states = [];
    private readonly List<Machine> machines = [];

    public JsonObject Write()
    {
        AddLeadInTo(round: 1, "Greeting", script.Greeting);
        AddQuestions(round: 1, addReply: (name, lines) => AddLeadInTo(round: 2, name, lines));
        AddQuestions(round: 2, addReply: (name, lines) => AddTalk(name, lines, "Request"));
        AddRequests();
        AddPhoto();
        states.Add(Playing("Out", timelines.Spoken("Out", script.Farewell, shutsDown: true)));

        var integers = new Dictionary<string, int> { ["ParameterName"] = 0, ["Question1"] = 0, ["Question2"] = 0 };
        Array.ForEach(["Answer1", "Answer2", "Request", "IdleIndex"], name => integers[name] = Unanswered);

        // Holding every shape at 0 wipes the face of a timeline that was cut short.
        var plainFace = new FaceClip(BlinkLoopSeconds).Show(0, craft.Shapes().ToDictionary(shape => shape, _ => 0f));
        var blinking = new { name = "Blinking", clip = plainFace.Finish(), loop = true };
        var layers = ContentJson.ToNode(new object[]
        {
            new { name = "Base Layer", states, machines },
            new { name = "Face", states = new[] { blinking } },
        });
        return ContentJson.Typed("AnimatorController", new { integers, bools = new { IsEndPhotoMode = false }, layers });
    }

    private static Transition AtEnd(string to, string? when = null) => new(to, when, ExitTime: 1);

    /// <summary>
    /// The state lasts as long as its timeline, not its idle clip, so an exit time of 1 falls where
    /// the lines end.
    /// </summary>
    private State Playing(string name, TimelineWriter.Written timeline) => new(name, gestures["Idle0"])
    {
        Duration = timeline.Seconds,
        Behaviours = { ContentJson.Typed("AnimatorTimelineController", new { timeline = timeline.Path }) },
    };

    private State AddTalk(string name, Script.Line[] lines, string? next = null)
    {
        states.Add(Playing(name, timelines.Spoken(name, lines)));
        if (next is not null)
        {
            states[^1].Transitions.Add(AtEnd(next));
        }

        // Still the state added above, so callers can go on to give it a tag, behaviours or
        // conditions.
        return states[^1];
    }

    /// <summary>Adds a talking state that draws which of a round's questions comes after it.</summary>
    private void AddLeadInTo(int round, string name, Script.Line[] lines)
    {
        var (state, variants) = (AddTalk(name, lines), Rounds[round - 1]);
        // Behaviours[0] is the timeline controller that Playing puts first. The range is the
        // number of variants, so a round's Draw values have to be 0 up to one less than that, each
        // used once: round 2 has a range of 3, and a draw of 2 leads to Qestion2_1.
        state.Behaviours[0]["range"] = variants.Length;
        state.Behaviours[0]["hashName"] = $"Question{round}";
        state.Transitions.AddRange(variants.Select(variant => AtEnd(variant.State, $"Question{round} == {variant.Draw}")));
    }

    private void AddQuestions(int round, Action<string, Script.Line[]> addReply)
    {
        List<Transition> answers = [];
        foreach (var (index, variant) in Rounds[round - 1].Index())
        {
            var question = script.Questions[variant.Set];
            // The value is the variant's place in the round counted from 1, not its draw:
            // Qestion2_1 passes 1 although its draw is 2.
            AddTalk(variant.State, question.Ask, $"Wait{round}").Behaviours
                .Add(ContentJson.Typed("SetAnimatorParamater", new { _paramaterValue = index + 1 }));
            foreach (var (choice, option) in question.Options.Index())
            {
                var reply = $"React{round}_{index + 1}_{choice}";
                addReply(reply, option.Reply);
                // The variants of a round share one wait machine, so the condition needs the draw
                // as well as the answer. The first option of Qestion2_1 gives "Question2 == 2 &&
                // Answer2 == 0", which leads to React2_1_0.
                answers.Add(new Transition(reply, $"Question{round} == {variant.Draw} && Answer{round} == {choice}"));
            }
        }

        AddWait($"Wait{round}", answers);
    }

    private void AddRequests()
    {
        // Nothing may come between these two: the screen keeps the requests' captions only from one tag straight to the other.
        AddTalk("Request", script.Invitation, "Wait3").Tag = "Request";
        AddWait("Wait3", script.Requests.Keys.Select((name, index) => new Transition($"Perform{name}", $"Request == {index}")));
        foreach (var (name, lines) in script.Requests)
        {
            // SpellAfter has to equal a key of Requests, since only the performance of that name
            // leads to Spell; the others go straight on to the photo.
            AddTalk($"Perform{name}", lines, name == script.SpellAfter ? "Spell" : "PhotoStart");
        }

        if (script.SpellAfter is not null)
        {
            // No lines are spoken here, so the length comes from the effect, and the photo follows
            // once that has run.
            states.Add(new State("Spell", gestures["Spin"])
            {
                Loop = false,
                Duration = Sparkles.SpellSeconds,
                Behaviours = { ContentJson.Typed("EffectPlayableDirectorController") },
                Transitions = { AtEnd("PhotoStart") },
            });
        }
    }

    private void AddPhoto()
    {
        AddTalk("PhotoStart", script.Photo, "PhotoMode");

        // The screen sets the flag as soon as photo mode begins, so it is the exit time that holds the pose.
        var posing = Playing("PhotoMode_01", timelines.Posing("PhotoMode")) with { Clip = gestures["Photo"], Tag = "Photo" };
        posing.Behaviours.Add(ContentJson.Typed("OnPhotoModeNotification"));
        posing.Transitions.Add(AtEnd("PhotoEnd", "IsEndPhotoMode"));
        machines.Add(new Machine("PhotoMode", [posing], []));

        AddTalk("PhotoEnd", script.AfterPhoto, "Out").Behaviours.Add(ContentJson.Typed("PhotoModeEndNotification"));
    }

    private void AddWait(string name, IEnumerable<Transition> answers)
    {
        var idles = Enumerable.Range(0, IdleCount).Select(index => new State($"Idle{index}", gestures[$"Idle{index}"])
        {
            Tag = "Idle",
            Behaviours = { ContentJson.Typed("RandomIdle", new { idleStateNum = IdleCount }) },
        }).ToArray();
        var changes = idles.Select((idle, index) => new Transition(idle.Name, $"IdleIndex == {index}") { Fade = IdleFade, ToSelf = true });
        machines.Add(new Machine(name, idles, [.. answers, .. changes]));
    }

    private sealed record Variant(string State, string Set, int Draw);

    private sealed record Machine(string Name, State[] States, Transition[] Transitions);

    private sealed record Transition(string To, string? When, float ExitTime = 0, float Fade = Fade, bool ToSelf = false);

    private sealed record State(string Name, string Clip)
    {
        public string? Tag { get; set; }
        public bool Loop { get; init; } = true;
        public float? Duration { get; init; }
        public List<JsonObject> Behaviours { get; } = [];
        public List<Transition> Transitions { get; } = [];
    }
}
