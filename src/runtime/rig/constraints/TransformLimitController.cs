/*
 * Keeps bones within angle ranges by taking each local rotation apart into the rig's Euler angles,
 * limiting each axis by itself and putting the rotation together again. The conversions are in
 * this class's other part. The controller only calls Apply on its limits; ResetConstrainedObject
 * writes back what Initialize recorded, so Initialize has to come first.
 */
namespace Corv;

/// <summary>Holds rotation limits for bones. It does nothing by itself; its user calls <see cref="Apply"/>.</summary>
public sealed partial class TransformLimitController : Component
{
    public TransformLimits?[]? limits = [];

    /// <summary>Applies every limit, enabled or not.</summary>
    public void Apply()
    {
        foreach (var limit in limits ?? [])
        {
            limit?.Apply();
        }
    }

    /// <summary>Limits on one bone's local rotation, in degrees of the rig's Euler angles. Where they cross, the upper wins.</summary>
    public sealed class TransformLimits : ICorvConstraint
    {
        public bool isEnabled = true;
        public Transform? target;
        public bool enableRotXMin;
        public bool enableRotYMin;
        public bool enableRotZMin;
        public Vector3 rotMin;
        public bool enableRotXMax;
        public bool enableRotYMax;
        public bool enableRotZMax;
        public Vector3 rotMax;

        private Quaternion originalLocalRotation = Quaternion.Identity;
        private Vector3 originalLocalPosition;

        public bool Enabled
        {
            get => isEnabled;
            set => isEnabled = value;
        }

        /// <summary>
        /// Empty because Apply works wholly in the bone's local space, where no other transform's
        /// pose matters.
        /// </summary>
        public List<Transform> FindDependencies() => [];

        public Transform? GetConstrainedObject() => target;

        public void Initialize()
        {
            originalLocalRotation = target.IsAlive ? target.LocalRotation : Quaternion.Identity;
            originalLocalPosition = target.IsAlive ? target.LocalPosition : Vector3.Zero;
        }

        public void Apply()
        {
            if (!target.IsAlive)
            {
                return;
            }
            // The angles arrive in [−180, 180), so limits must be given in that range. A bone
            // turned to 190° reads as −170° and, limited to −30…90, lands on −30 and not on 90.
            var angles = QuaternionToMayaEuler(target.LocalRotation);
            target.LocalRotation = MayaEulerToQuaternion(new Vector3(
                Limit(angles.X, enableRotXMin, rotMin.X, enableRotXMax, rotMax.X),
                Limit(angles.Y, enableRotYMin, rotMin.Y, enableRotYMax, rotMax.Y),
                Limit(angles.Z, enableRotZMin, rotMin.Z, enableRotZMax, rotMax.Z)));
        }

        public void ResetConstrainedObject()
        {
            if (target.IsAlive)
            {
                target.LocalRotation = originalLocalRotation;
                target.LocalPosition = originalLocalPosition;
            }
        }

        private static float Limit(float angle, bool hasMin, float min, bool hasMax, float max)
        {
            // The comparisons are negated so that a NaN angle takes an enabled limit. The maximum
            // is tested on the result: with minimum 30 and maximum 10, an angle of 0 becomes 30,
            // then 10.
            angle = hasMin && !(angle > min) ? min : angle;
            return hasMax && !(angle < max) ? max : angle;
        }
    }
}
