namespace Corv.App;

/// <summary>The user who carries the simulated device, steered by keys and mouse. Session space throughout.</summary>
internal sealed class Walker
{
    private const float MetresPerSecond = 1.2f;
    private const float MetresPerNotch = 0.15f;
    private const float TurnPerScreenHeight = 90;
    private const float CirclePerScreenHeight = 260;

    /// <summary>In screen heights. A click that slips by less than this doesn't set the user walking.</summary>
    private const float DragThreshold = 0.015f;

    // From here the floor that is found first has its middle where a character is whole in view, between the line panel and the choices.
    private Vector3 position = new(0, 1.1f, -1.75f);
    private float pitch = 15;
    private float yaw;

    private float pendingStride;
    private float dragged;

    /// <summary>How far furniture has pushed the user in from the circle being walked.</summary>
    private float detour;

    public Pose Pose => new(position, Quaternion.FromEuler(pitch, yaw, 0));

    /// <param name="seconds">The frame's step.</param>
    /// <param name="reach">What the device stays within.</param>
    /// <param name="focus">What a drag with the left button walks round.</param>
    public void Step(float seconds, Bounds reach, Vector3 focus)
    {
        // The frame of a press may also hold the pointer's way there, which is no part of the drag.
        var drag = Input.PointerDelta / Screen.Height;
        if (Input.IsButtonHeld(1) && !Input.WasButtonPressed(1))
        {
            yaw += drag.X * TurnPerScreenHeight;
            pitch = Math.Clamp(pitch - (drag.Y * TurnPerScreenHeight), -85, 85);
        }

        dragged = Input.IsButtonHeld(0) && !Input.WasButtonPressed(0) ? dragged + MathF.Abs(drag.X) : 0;
        if (dragged > DragThreshold && drag.X != 0)
        {
            Circle(focus, drag.X * CirclePerScreenHeight, reach);
        }

        var keys = new Vector3(Axis(Key.A, Key.D), Axis(Key.Q, Key.E), Axis(Key.S, Key.W));
        var step = (Quaternion.FromEuler(0, yaw, 0).Rotate(keys.Normalized) * MetresPerSecond * seconds) + Stride(seconds);
        if (step != Vector3.Zero)
        {
            position = Vector3.Clamp(position + step, reach.Min, reach.Max);
            detour = 0;
        }
    }

    private static float Axis(Key negative, Key positive) => (Input.IsHeld(positive) ? 1 : 0) - (Input.IsHeld(negative) ? 1 : 0);

    // Giving way toward the focus, not along the obstacle, keeps the focus where it is in the picture.
    private void Circle(Vector3 focus, float degrees, Bounds reach)
    {
        const float GiveWay = 0.005f;
        var centre = focus with { Y = position.Y };
        var outward = Quaternion.FromEuler(0, degrees, 0).Rotate(position - centre);
        var wanted = outward.Length() + detour;
        var radius = wanted;
        while (radius > 0 && !reach.Contains(centre + (outward.Normalized * radius)))
        {
            radius -= GiveWay;
        }

        if (radius > 0)
        {
            position = centre + (outward.Normalized * radius);
            detour = wanted - radius;
            yaw += degrees;
        }
    }

    // The wheel moves in notches, which are spread over a few frames. The glide ends exactly, so that the picture comes to rest.
    private Vector3 Stride(float seconds)
    {
        pendingStride += Input.Wheel * 10 * MetresPerNotch;
        var rest = Maths.MoveTowards(pendingStride, 0, (0.2f + (9 * MathF.Abs(pendingStride))) * seconds);
        var taken = pendingStride - rest;
        pendingStride = rest;

        // Stooping half as far as the view points keeps a face in the picture, and still gets down to a small character.
        return Quaternion.FromEuler(pitch / 2, yaw, 0).Rotate(Vector3.Forward) * taken;
    }
}
