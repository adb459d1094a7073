/*
 * Watches each frame how near the camera is to the placed character and sets the alpha of a black
 * cover and of the picture on it. OnUpdate first waits for a living, placed character, then picks
 * one of two tests. Mendrel and low quality use a physics overlap, which switches the cover at
 * once; the rest measure the distance to the shadow casters' bounds, which allows a fade. For
 * mendrel a skirt test can then overrule the cover. The alphas are themselves the fade's state, so
 * each step starts from what the images show.
 */
using Corv;

/// <summary>Covers the view when the camera, on whose object it sits, comes so close that it would see inside the character.</summary>
public sealed class CameraColliderChecker : Component
{
    /// <summary>
    /// Added or taken once per frame, not scaled by time, so a whole fade lasts about five frames
    /// at any frame rate.
    /// </summary>
    private const float FadeStep = 0.2f;

    [Authored] private ShadowCamera? _shadowCamera;

    /// <summary>The black cover. Its first child is the white picture on it.</summary>
    [Authored] private UiImage _image = null!;

    /// <summary>
    /// In world units, for both tests. It must exceed _protectRadius, or no band is left in which
    /// the cover fades in.
    /// </summary>
    [Authored] private float _detectRadius = 0.3f;

    /// <summary>Inside this distance the cover shows without a fade.</summary>
    [Authored] private float _protectRadius = 0.15f;

    [Authored] private PlaceObjectOnPlane _arManager = null!;
    [Authored] private SceneObject? _targetObject;
    [Authored] private float _dotProductThreshold = 0.1f;

    private readonly DotProductLine dotProductLine = new();
    private UiImage? _childImage;
    private MendrelCameraAngle? _mendrelCameraAngle;
    private Vector3? skirtNormal;
    private Vector3 _worldNormal;

    private float CoverAlpha
    {
        get => _image.Color.A;
        set => _image.Color = new Color(0, 0, 0, value);
    }

    /// <summary>
    /// Usable only after IsIdle has ruled out a missing picture, since it dereferences _childImage
    /// unchecked.
    /// </summary>
    private float PictureAlpha
    {
        get => _childImage!.Color.A;
        set => _childImage!.Color = new Color(1, 1, 1, value);
    }

    private bool IsIdle =>
        IsIdleWithout((_image, nameof(_image)), (_childImage, $"picture on {nameof(_image)}"), (_arManager, nameof(_arManager)));

    protected override void OnStart()
    {
        // Looked up before IsIdle is read, because IsIdle counts the picture among the things it
        // needs.
        _childImage = _image.OrNull()?.Transform.Children.FirstOrDefault()?.GetComponent<UiImage>();
        if (!IsIdle)
        {
            Cover(false);
        }
    }

    protected override void OnUpdate()
    {
        if (IsIdle || _arManager.CharacterInstance is not { IsAlive: true } character)
        {
            return;
        }

        var isMendrel = SceneParameter.Instance.LoadCharacterName == SceneParameter.CharaName.mendrel;
        if (isMendrel && _mendrelCameraAngle is null)
        {
            _mendrelCameraAngle = character.GetComponent<MendrelCameraAngle>();
            return;
        }

        // The parent is the object that PlaceObjectOnPlane keeps inactive until placement, so a
        // loaded but hidden character never covers the view.
        if (!character.Transform.Parent!.SceneObject.ActiveSelf)
        {
            return;
        }

        // Low quality draws no shadow map, which leaves the caster bounds stale.
        if (isMendrel || SceneParameter.Instance.NativeParams.IsLowSetting)
        {
            // Relies on DropUnusedColliders in PlaceObjectOnPlane, which spares the colliders for
            // mendrel and in low quality; change the two conditions together.
            GuardByColliders();
        }
        else if (_shadowCamera.IsAlive)
        {
            GuardByBounds(_shadowCamera!.totalBounds);
        }
    }

    protected override void OnDrawGizmos()
    {
        Gizmos.Color = Color.Red;
        Gizmos.DrawSphere(Transform.Position, _detectRadius);
    }

    private void GuardByColliders()
    {
        Cover(Physics.OverlapsSphere(Transform.Position, _detectRadius));
        // Null here means another character in low quality, for whom the overlap alone decides.
        if (_mendrelCameraAngle is null)
        {
            return;
        }

        // Comes after the overlap test in order to overrule it. Only the black cover changes; the
        // picture keeps the overlap's result.
        if (_mendrelCameraAngle.IsPlaying)
        {
            CoverAlpha = 0;
        }
        else if (!_targetObject.IsAlive)
        {
            // The frame that finds the skirt only stores it; the test starts with the next one.
            _targetObject = _mendrelCameraAngle.SkirtTarget;
        }
        else if (IsBelowSkirt(_targetObject!.Transform))
        {
            CoverAlpha = 1;
        }
    }

    private bool IsBelowSkirt(Transform skirt)
    {
        // The mean normal is taken once, in the skirt's own space, and turned to world space on
        // each call, so it follows the skirt's rotation without reading the mesh again.
        skirtNormal ??= MeanNormal(skirt.GetComponent<MeshRenderer>()?.Mesh);
        _worldNormal = skirt.TransformDirection(skirtNormal.Value);
        var dotProduct = Vector3.Dot(_worldNormal, (Transform.Position - skirt.Position).Normalized);
        CustomDebugLog.Log(dotProductLine.Of(dotProduct));
        // With 0.1 the camera counts as below when it lies within about 84 degrees of the normal:
        // straight along it gives 1, sideways 0. A skirt without a mesh has a zero normal, gives 0
        // and doesn't count.
        return dotProduct > _dotProductThreshold;
    }

    private static Vector3 MeanNormal(Mesh? mesh) =>
        mesh is null ? Vector3.Zero : mesh.Normals.ToArray().Aggregate(Vector3.Zero, Vector3.Add).Normalized;

    private void GuardByBounds(Bounds casters)
    {
        // Clamping gives the point of the box nearest the camera, so the distance is 0 inside. If
        // only x lies outside, at 0.8 against a minimum of 1, it is 0.2 and the cover fades in.
        var distance = Vector3.Distance(Transform.Position, Vector3.Clamp(Transform.Position, casters.Min, casters.Max));
        // A box with a diagonal under 0.00001 holds no casters worth guarding, so its distance is
        // ignored.
        if (casters.Size.LengthSquared() < 1e-10f)
        {
            Cover(false);
        }
        else if (distance >= _detectRadius)
        {
            FadeOut();
        }
        else if (distance < _protectRadius)
        {
            Cover(true);
        }
        else
        {
            FadeIn();
        }
    }

    private void FadeIn()
    {
        CoverAlpha += FadeStep;
        PictureAlpha += FadeStep;
        if (CoverAlpha >= 1)
        {
            // Sets both to exactly 1 after any overshoot; CoveredViewCulling treats a cover as
            // opaque only from 1 up.
            Cover(true);
        }
    }

    private void FadeOut()
    {
        // With the cover already clear this goes to -0.2, and Cover(false) restores 0 in the same
        // call.
        CoverAlpha -= FadeStep;

        // Five steps of 0.2 down from 1 leave a rounding error above 0.
        if (CoverAlpha <= 1e-4f)
        {
            Cover(false);
        }
    }

    private void Cover(bool covered) => CoverAlpha = PictureAlpha = covered ? 1 : 0;

    /// <summary>The skirt test's log line, one object for every frame, which becomes text only when a log reads it.</summary>
    private sealed class DotProductLine
    {
        private float dotProduct;

        /// <summary>
        /// Hands out the same object each time, so a log that kept it would later read the newest
        /// value.
        /// </summary>
        public DotProductLine Of(float value)
        {
            dotProduct = value;
            return this;
        }

        public override string ToString() => "dotProduct: " + dotProduct;
    }
}
