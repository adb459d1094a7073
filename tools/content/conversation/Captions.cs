/*
 * Paints the caption of every question option and request in a character's script as a PNG with a
 * see-through background, the text above its gloss. Question captions come from the script itself,
 * while for requests it gives only names, which are looked up in the stagecraft.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Letters the faces of a character's choice buttons.</summary>
internal static class Captions
{
    private const int Width = 800;
    private const int Height = 128;
    private const float TextWidth = Width - 40;

    private static readonly SKColor Ink = SKColor.Parse("#3B3355");
    private static readonly SKColor Muted = SKColor.Parse("#756A96");

    public static void Write(StepContext context, string key)
    {
        var (script, craft) = (Script.Read(context, key), Stagecraft.Read(context));
        foreach (var (set, question) in script.Questions)
        {
            WriteSet(set, question.Options.Select(option => new Stagecraft.Caption(option.Text, option.Gloss)));
        }

        // Keep the order of script.Requests: ControllerWriter numbers its "Request == 0, 1, 2"
        // conditions by the same order, so another would pair a picture with the wrong
        // performance.
        WriteSet("Request", script.Requests.Keys.Select(name => craft.Requests[name]));

        // The number is the button's place, or for a request the value that the controller is given.
        void WriteSet(string set, IEnumerable<Stagecraft.Caption> captions)
        {
            foreach (var (index, caption) in captions.Index())
            {
                context.Write($"resources/SelectTextImages/{char.ToUpperInvariant(key[0])}{key[1..]}/{set}/{index}.png", Paint(caption));
            }
        }
    }

    private static byte[] Paint(Stagecraft.Caption caption) => Painting.Png(Width, Height, Ink.WithAlpha(0), canvas =>
    {
        canvas.Text(caption.Text, new Vector2(Width / 2, 66), 54, Ink, TextWidth, bold: true);
        canvas.Text(caption.Gloss, new Vector2(Width / 2, 110), 30, Muted, TextWidth, bold: true);
    });
}
