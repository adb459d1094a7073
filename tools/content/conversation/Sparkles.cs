using System.Text.Json.Nodes;
using SkiaSharp;
using static Corv.ContentTool.Tracks;

namespace Corv.ContentTool;

/// <summary>
/// The effects: swarms of sprites that an animation clip moves. They are laid out for a character one metre tall and scaled to each.
/// </summary>
internal static class Sparkles
{
    public const float RiseSeconds = 2;
    public const float SpellSeconds = 3.6f;

    private const string Folder = "conversation/effects";
    private const string RiseClip = $"{Folder}/rise.asset.json";
    private const string SpellTimeline = $"{Folder}/spell.asset.json";
    private const string SpellShape = "sparkle";
    private const string SpellSwarm = "Swarm";
    private const int RisingCount = 10;
    private const int SpellCount = 36;
    private const int KeysPerLife = 16;
    private const int TextureSize = 128;

    /// <summary>Out of sight, yet a matrix that can be inverted.</summary>
    private const float Unseen = 0.0001f;

    private static readonly SKColor ClearWhite = SKColors.White.WithAlpha(0);

    public static string MaterialPath(string shape) => $"{Folder}/{shape}.material.json";

    public static void Write(StepContext context)
    {
        foreach (var (shape, color) in Stagecraft.Read(context).Effects.Append(new(SpellShape, "#ffe9a0")))
        {
            context.Write($"{Folder}/{shape}.png", Paint(shape, SKColor.Parse(color)));
            var textures = new JsonObject { ["_MainTex"] = $"{Folder}/{shape}.png" };
            context.WriteJson(MaterialPath(shape), new { shader = "Corvane/AR/Sparkle", textures });
        }

        context.WriteJson(RiseClip, Flight(RisingCount, RiseSeconds, life: 1.3f, size: 0.12f, Rise));
        context.Write($"{Folder}/chime.wav", SpeechSynthesiser.Wave(Chime()));
        var spiral = Flight(SpellCount, SpellSeconds, life: 2, size: 0.16f, Spiral);
        context.WriteJson(SpellTimeline, Timeline(
        [
            Track("ActivationTrack", "Swarm", SpellSwarm, Clip(0, SpellSeconds)),
            Track("AnimationTrack", "Flight", SpellSwarm, Clip(0, SpellSeconds, Animation(spiral))),
            Track("AudioTrack", "Chime", null, Clip(0, SpellSeconds, Sound($"{Folder}/chime.wav"))),
        ]));
    }

    /// <summary>A template's object for one of the effects that a line can have.</summary>
    public static object RisingSwarm(string shape) => Swarm(shape, shape, RisingCount);

    /// <summary>The tracks that send it up at these times. The player must know the swarm by the shape's name.</summary>
    public static IEnumerable<JsonObject> Rising(string shape, float[] starts) =>
    [
        Track("ActivationTrack", shape, shape, starts.Select(start => Clip(start, RiseSeconds))),
        Track("AnimationTrack", shape, shape, starts.Select(start => Clip(start, RiseSeconds, Animation(RiseClip)))),
    ];

    /// <summary>A template's object for the magician's spell, which has a timeline player of its own.</summary>
    public static object Spell(string name, float scale) => new
    {
        name,
        scale,
        components = new[] { ContentJson.Typed("TimelinePlayer", new { asset = SpellTimeline }) },
        children = new[] { Swarm(SpellSwarm, SpellShape, SpellCount) },
    };

    private static object Swarm(string name, string shape, int count) => new
    {
        name,
        active = false,
        components = new[] { ContentJson.Typed("Animator") },
        children = Enumerable.Range(0, count).Select(index => new
        {
            name = $"{index}",
            scale = Unseen,
            components = new[]
            {
                ContentJson.Typed("MeshRenderer", new { mesh = ConversationRig.QuadMesh, materials = new[] { MaterialPath(shape) } }),
            },
        }),
    };

    // Up either side in turn, clear of the face and in front of any hair.
    private static Vector3 Rise(int sprite, float age)
    {
        var (side, scatter) = (sprite % 2 == 0 ? 1 : -1, Shapes.Scatter(sprite));
        var outward = 0.19f + (0.04f * scatter) + (0.1f * MathF.Sqrt(age)) + (0.015f * float.SinPi((3 * age) + sprite));
        return new Vector3(side * outward, 0.5f + (0.14f * Shapes.Scatter(3 * sprite)) + (0.4f * age), 0.26f);
    }

    // Three arms that wind up round the body and open out above the hat.
    private static Vector3 Spiral(int sprite, float age)
    {
        var (sine, cosine) = float.SinCosPi((2f * sprite / 3) + (0.11f * sprite) + (3 * age));
        var radius = 0.3f + (0.04f * Shapes.Scatter(sprite)) + (0.1f * age * age);
        return new Vector3(radius * sine, 0.05f + (1.15f * age), radius * cosine);
    }

    /// <summary>A clip in which the sprites set out one after the other, each swelling and shrinking along its way.</summary>
    private static JsonObject Flight(int count, float seconds, float life, float size, Func<int, float, Vector3> place)
    {
        var ages = Surface.Steps(KeysPerLife);
        var channels = Enumerable.Range(0, count).SelectMany(sprite =>
        {
            var times = ages.Select(age => MathF.Round(((seconds - life) * sprite / (count - 1)) + (life * age), 3));
            var largest = size * (1 + (0.3f * Shapes.Scatter(2 * sprite)));
            return new[]
            {
                Channel("position", age => place(sprite, age)),
                Channel("scale", age => new Vector3(Unseen + (largest * Shapes.Ease(0, 0.15f, age) * Shapes.Ease(1, 0.6f, age)))),
                Channel("euler", age => new Vector3(0, 0, 20 * float.SinPi((2 * age) + (0.7f * sprite)))),
            };

            object Channel(string property, Func<float, Vector3> value) => new
            {
                path = $"{sprite}",
                property,
                times,
                values = ages.Select(value).SelectMany(key => new[] { key.X, key.Y, key.Z }).Select(number => MathF.Round(number, 4)),
            };
        });
        return ContentJson.Typed("AnimationClip", new { channels });
    }

    private static byte[] Paint(string shape, SKColor color) => Painting.Png(TextureSize, TextureSize, ClearWhite, canvas =>
    {
        var (centre, scale) = (new Vector2(TextureSize / 2), new Vector2(0.36f * TextureSize));
        canvas.Oval(centre, 0.75f * scale, color.WithAlpha(110), blur: 0.08f * TextureSize);
        canvas.Shape(shape, centre, scale, SKColors.White, lineWidth: 0.07f * TextureSize);
        canvas.Shape(shape, centre, scale, color);
    });

    // Small bells up a pentatonic scale.
    private static float[] Chime()
    {
        const float Rate = SpeechSynthesiser.SampleRate;
        var samples = new float[(int)(SpellSeconds * Rate)];
        foreach (var (bell, semitones) in new[] { 0, 2, 4, 7, 9, 12, 14, 16, 19, 16, 19, 24 }.Index())
        {
            var (pitch, first) = (784 * MathF.Pow(2, semitones / 12f), (int)(0.125f * bell * Rate));
            for (var index = first; index < samples.Length; index++)
            {
                var age = (index - first) / Rate;
                var ring = float.SinPi(2 * pitch * age) + (0.3f * float.SinPi(2 * 2.76f * pitch * age) * MathF.Exp(-9 * age));
                samples[index] += 0.1f * ring * Shapes.Ease(0, 0.004f, age) * MathF.Exp(-4 * age);
            }
        }

        return samples;
    }
}
