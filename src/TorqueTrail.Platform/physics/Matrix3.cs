/*
 * Holds nine floats by value, with the arithmetic to build, turn, sum and invert inertia tensors.
 * For a rotation R from FromRotation and a Diagonal D, R * D * R.Transposed() is the tensor D seen
 * in the rotated frame; such results can be added and then inverted or handed to Jitter2 through
 * ToJSymmetric. A default value is the zero matrix, not the identity.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace TorqueTrail.Platform;

/// <summary>A 3x3 matrix acting on column vectors (row i, column j = Mij); used for inertia tensors.</summary>
internal struct Matrix3
{
    public float M11, M12, M13, M21, M22, M23, M31, M32, M33;

    public static Matrix3 Zero => default;

    /// <summary>
    /// Fields left out stay zero, so Diagonal(1, 1, 1) is the identity.
    /// </summary>
    public static Matrix3 Diagonal(float x, float y, float z) => new() { M11 = x, M22 = y, M33 = z };

    /// <summary>The rotation matrix of <paramref name="q"/>: R v rotates v by q.</summary>
    public static Matrix3 FromRotation(Quaternion q)
    {
        // Needs a unit quaternion, or the result also scales and skews. For 90° about Z, q is (0,
        // 0, 0.707, 0.707), so zz and wz are 0.5, M11 and M22 become 0, M12 is -1 and M21 is 1:
        // (1, 0, 0) turns to (0, 1, 0).
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return new Matrix3
        {
            M11 = 1 - (2 * (yy + zz)),
            M12 = 2 * (xy - wz),
            M13 = 2 * (xz + wy),
            M21 = 2 * (xy + wz),
            M22 = 1 - (2 * (xx + zz)),
            M23 = 2 * (yz - wx),
            M31 = 2 * (xz - wy),
            M32 = 2 * (yz + wx),
            M33 = 1 - (2 * (xx + yy)),
        };
    }

    public static Matrix3 operator +(in Matrix3 a, in Matrix3 b) => new()
    {
        M11 = a.M11 + b.M11,
        M12 = a.M12 + b.M12,
        M13 = a.M13 + b.M13,
        M21 = a.M21 + b.M21,
        M22 = a.M22 + b.M22,
        M23 = a.M23 + b.M23,
        M31 = a.M31 + b.M31,
        M32 = a.M32 + b.M32,
        M33 = a.M33 + b.M33,
    };

    public static Matrix3 operator *(in Matrix3 a, float s) => new()
    {
        M11 = a.M11 * s,
        M12 = a.M12 * s,
        M13 = a.M13 * s,
        M21 = a.M21 * s,
        M22 = a.M22 * s,
        M23 = a.M23 * s,
        M31 = a.M31 * s,
        M32 = a.M32 * s,
        M33 = a.M33 * s,
    };

    /// <summary>
    /// Order matters: with column vectors, a * b applies b first and then a.
    /// </summary>
    public static Matrix3 operator *(in Matrix3 a, in Matrix3 b) => new()
    {
        M11 = (a.M11 * b.M11) + (a.M12 * b.M21) + (a.M13 * b.M31),
        M12 = (a.M11 * b.M12) + (a.M12 * b.M22) + (a.M13 * b.M32),
        M13 = (a.M11 * b.M13) + (a.M12 * b.M23) + (a.M13 * b.M33),
        M21 = (a.M21 * b.M11) + (a.M22 * b.M21) + (a.M23 * b.M31),
        M22 = (a.M21 * b.M12) + (a.M22 * b.M22) + (a.M23 * b.M32),
        M23 = (a.M21 * b.M13) + (a.M22 * b.M23) + (a.M23 * b.M33),
        M31 = (a.M31 * b.M11) + (a.M32 * b.M21) + (a.M33 * b.M31),
        M32 = (a.M31 * b.M12) + (a.M32 * b.M22) + (a.M33 * b.M32),
        M33 = (a.M31 * b.M13) + (a.M32 * b.M23) + (a.M33 * b.M33),
    };

    /// <summary>
    /// For a pure rotation this is also the inverse, at no risk of failure.
    /// </summary>
    public readonly Matrix3 Transposed() => new()
    {
        M11 = M11,
        M12 = M21,
        M13 = M31,
        M21 = M12,
        M22 = M22,
        M23 = M32,
        M31 = M13,
        M32 = M23,
        M33 = M33,
    };

    /// <summary>The inverse, or false for a singular matrix.</summary>
    public readonly bool TryInvert(out Matrix3 inverse)
    {
        // Cofactors of the first row; they give the determinant here and serve again as the first
        // column of the inverse. Diagonal(2, 4, 5) has c11 = 20 and det = 40, so M11 of the
        // inverse is 0.5.
        var c11 = (M22 * M33) - (M23 * M32);
        var c12 = (M23 * M31) - (M21 * M33);
        var c13 = (M21 * M32) - (M22 * M31);
        var det = (M11 * c11) + (M12 * c12) + (M13 * c13);
        // The cutoff is absolute while the determinant grows with the cube of the entries: a
        // diagonal of three 1e-11 values gives 1e-33 and counts as singular. NaN passes the first
        // comparison, so the finite test is what stops it.
        if (MathF.Abs(det) < 1e-30f || !float.IsFinite(det))
        {
            inverse = default;
            return false;
        }

        var s = 1f / det;
        inverse = new Matrix3
        {
            M11 = c11 * s,
            M12 = ((M13 * M32) - (M12 * M33)) * s,
            M13 = ((M12 * M23) - (M13 * M22)) * s,
            M21 = c12 * s,
            M22 = ((M11 * M33) - (M13 * M31)) * s,
            M23 = ((M13 * M21) - (M11 * M23)) * s,
            M31 = c13 * s,
            M32 = ((M12 * M31) - (M11 * M32)) * s,
            M33 = ((M11 * M22) - (M12 * M21)) * s,
        };
        return true;
    }

    /// <summary>The outer product a bᵀ.</summary>
    public static Matrix3 Outer(Vector3 a, Vector3 b) => new()
    {
        M11 = a.X * b.X,
        M12 = a.X * b.Y,
        M13 = a.X * b.Z,
        M21 = a.Y * b.X,
        M22 = a.Y * b.Y,
        M23 = a.Y * b.Z,
        M31 = a.Z * b.X,
        M32 = a.Z * b.Y,
        M33 = a.Z * b.Z,
    };

    /// <summary>
    /// Takes the upper triangle row by row. Each mirrored pair is averaged, because rounding in
    /// products can leave the two slightly apart; 0.25 and 0.75 would become 0.5.
    /// </summary>
    public readonly JSymmetricMatrix ToJSymmetric() => new(M11, 0.5f * (M12 + M21), 0.5f * (M13 + M31), M22, 0.5f * (M23 + M32), M33);
}
