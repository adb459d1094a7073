/*
 * Supplies the good texts that the clip tests load as they are or damage through With. Morph,
 * Visibility and Camera are legacy texts, Json carries the three clips in one container, and
 * Combined joins the legacy texts behind their lengths. Expected values in the tests are worked
 * out from these keys, so changing a number here changes results there.
 */
namespace Corv.Runtime.Tests.Rig.Animation;

/// <summary>The same three clips, two seconds at 30 frames a second, in every format.</summary>
internal static class ClipTexts
{
    public const string Morph = """
        name "its own name" duration 60 frameRate 30.0
        objs 2 {
          "Mouth" { morphTargets 2 {
            "open" { weightAnimation 3 { 0 0 15 0.5 60 1 } }
            "big smile" { weightAnimation 1 { 30 0.25 } }
          } }
          "Eyes" { morphTargets 1 { "blink" { weightAnimation 2 { 0 1 30 0 } } } }
        }
        """;

    /// <summary>
    /// Line ends and the separator after a name vary on purpose, so the reader has to take CRLF,
    /// LF, tab and space.
    /// </summary>
    public const string Visibility = "QMX_VisibleAnim 1 60 30.0\r\nHat\t3 10 0 30 -1 45 7\r\nCape 0\nNobody 1 0 0\n";

    /// <summary>
    /// Three lines hold position, rotation and field of view. Each starts with its key count; a key
    /// is a frame followed by 3, 6 or 1 numbers.
    /// </summary>
    public const string Camera = "QMX_CameraAnim 1 60 30.0\n2 0 0 1.5 0 30 100 1.5 -20\n2 0 0 0 2 0 1 0 30 3 0 0 0 1 0\n2 0 20.5 30 40.5\n";

    /// <summary>
    /// The container's length 7 and rate 1 differ from the clips' 60 and 30, so timing taken from
    /// the wrong level shows up. The odd 99 and 50 at the end of two lists have no partner and are
    /// ignored, and Cape has no values at all.
    /// </summary>
    public const string Json = """
        {"id": "CV_AnimData", "version": 3, "length": 7, "frameRate": 1, "exporter": {"unknown": [1]},
         "blendShapeAnimation": {"id": "CV_BlendShapeAnim", "version": 2, "length": 60, "frameRate": 30, "shapes": [
           {"name": "Mouth", "targetValues": [
             {"name": "open", "values": [0, 0, 15, 0.5, 60, 1, 99]}, {"name": "big smile", "values": [30, 0.25]}]},
           {"name": "Eyes", "targetValues": [{"name": "blink", "values": [0, 1, 30, 0]}]}]},
         "visibleAnimation": {"id": "CV_VisibleAnim", "version": 2, "length": 60, "frameRate": 30, "values": [
           {"name": "Hat", "values": [10, 0, 30, -1, 45, 7, 50]}, {"name": "Cape"}, {"name": "Nobody", "values": [0, 0]}]},
         "cameraAnimation": {"name": "pan", "id": "CV_CameraAnim", "version": 1, "length": 60, "frameRate": 30, "values": [{"values": {
           "positionFrames": [0, 30], "position": [0, 1.5, 0, 100, 1.5, -20],
           "rotationFrames": [0, 30], "rotation": [0, 0, 2, 0, 1, 0, 3, 0, 0, 0, 1, 0],
           "fieldOfViewFrames": [0, 30], "fieldOfView": [20.5, 40.5]}}]}}
        """;

    /// <summary>
    /// The lengths count characters and must stand in the order in which the texts are joined. What
    /// follows the third text is left over and belongs to no clip.
    /// </summary>
    public static readonly string Combined =
        $"QMX_AnimData 1\r\n\r\n{Morph.Length}\n{Visibility.Length}\n{Camera.Length}\n@{Morph}{Visibility}{Camera}ignored";

    /// <summary>The text with one piece, which it must have, changed throughout.</summary>
    public static string With(this string text, string piece, string replacement)
    {
        // Without this check, a piece that no longer matches would leave the text unchanged and
        // the test would run on good input.
        Assert.Contains(piece, text);
        return text.Replace(piece, replacement);
    }
}
