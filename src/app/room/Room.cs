namespace Corv.App;

/// <summary>The place that the simulated device is carried through. The floor's centre is the origin of its session space.</summary>
public sealed class Room : DataAsset
{
    /// <summary>Mesh renderers with their light baked in, in drawing order. They are drawn from here and never enter a scene.</summary>
    public Template? model;

    public Vector3 size;

    // The corners of the floor that is clear of furniture, as (x, z).
    public Vector2 walkableFrom;
    public Vector2 walkableTo;

    /// <summary>The way the daylight travels.</summary>
    public Vector3 lightDirection;

    public Surface[] surfaces = [];
    public Marker[] markers = [];

    /// <summary>Where the device can be held: over the clear floor, and a little short of floor and ceiling.</summary>
    public Bounds Reach => Bounds.FromMinMax(new(walkableFrom.X, 0.15f, walkableFrom.Y), new(walkableTo.X, size.Y - 0.4f, walkableTo.Y));

    /// <summary>A level rectangle along the room's axes.</summary>
    public sealed class Surface
    {
        public Vector3 centre;
        public Vector2 size;
    }

    /// <summary>A reference picture that lies face up.</summary>
    public sealed class Marker
    {
        public string name = "";
        public Vector3 centre;
    }
}
