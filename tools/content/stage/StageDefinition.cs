namespace Corv.ContentTool;

/// <summary>
/// The file definitions/stage.json: a round platform before a shell of arches. Metres, as the audience sees it: X to the right, Z away.
/// </summary>
/// <param name="Palette">Besides those that arches name, the colours of the floor and the sky.</param>
/// <param name="Radius">Of the platform.</param>
/// <param name="Arches">From front to back. The last one frames the sky.</param>
/// <param name="Stars">(x, y, z, size) of those that come out at the height of a song.</param>
internal sealed record StageDefinition(Dictionary<string, string> Palette, float Radius, StageDefinition.Arch[] Arches, Vector4[] Stars)
{
    /// <param name="Depth">Its Z.</param>
    /// <param name="Opening">Half its inner width, and its inner height.</param>
    /// <param name="Width">Of the band.</param>
    /// <param name="Scallops">How many run along the inner edge, each with a bulb.</param>
    /// <param name="Color">At the inner edge.</param>
    /// <param name="Fade">At the outer edge.</param>
    internal sealed record Arch(float Depth, Vector2 Opening, float Width, int Scallops, string Color, string Fade)
    {
        /// <summary>A point so far round it, from 0 at the left foot to 1 at the right, and so many metres out from the opening.</summary>
        public Vector3 Point(float around, float outward) =>
            new(new Vector2(-float.CosPi(around), float.SinPi(around)) * (Opening + new Vector2(outward)), Depth);
    }
}
