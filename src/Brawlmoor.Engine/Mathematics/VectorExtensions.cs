namespace Brawlmoor.Engine.Mathematics;

/// <summary>
/// Direction constants and helpers in the engine's world frame: x right, y up, z forward
/// (left-handed, as component engines lay out their worlds).
/// </summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 Up => new(0, 1, 0);
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Right => new(1, 0, 0);
        public static Vector3 Left => new(-1, 0, 0);
        public static Vector3 Forward => new(0, 0, 1);
        public static Vector3 Back => new(0, 0, -1);

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var delta = target - current;
            var distance = delta.Length();
            if (distance <= maxDistanceDelta || distance == 0f)
                return target;
            return current + delta / distance * maxDistanceDelta;
        }
    }

    extension(Vector3 v)
    {
        public Vector3 Normalized
        {
            get
            {
                var length = v.Length();
                return length > 1e-6f ? v / length : Vector3.Zero;
            }
        }

        public float Magnitude => v.Length();
    }

    extension(Quaternion)
    {
        /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(MathF.PI / 180f * y, MathF.PI / 180f * x, MathF.PI / 180f * z);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>The rotation whose forward axis points along <paramref name="forward"/>, keeping <paramref name="up"/> as near as it can.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var f = forward.Normalized;
            if (f == Vector3.Zero)
                return Quaternion.Identity;
            var r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-12f)
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            r = Vector3.Normalize(r);
            var u = Vector3.Cross(f, r);
            var basis = new Matrix4x4(
                r.X, r.Y, r.Z, 0,
                u.X, u.Y, u.Z, 0,
                f.X, f.Y, f.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (each 0 to 360) that <see cref="Quaternion.Euler(float, float, float)"/> turns back into this rotation.</summary>
        public Vector3 ToEulerAngles()
        {
            var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
            var x = MathF.Asin(sinX);
            float y, z;
            if (MathF.Abs(sinX) > 0.9999f)
            {
                // Looking straight up or down: fold the roll into the yaw.
                y = MathF.Atan2(2f * (q.W * q.Y - q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
                z = 0f;
            }
            else
            {
                y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
                z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
            }
            return new Vector3(Wrap(x), Wrap(y), Wrap(z));
        }
    }

    private static float Wrap(float radians)
    {
        var degrees = radians * (180f / MathF.PI);
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
