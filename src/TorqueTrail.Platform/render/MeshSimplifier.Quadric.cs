using System.Numerics;

namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    /// <summary>
    /// A sum of squared distances to planes, as the symmetric 4x4 matrix Σ w (n, d)(n, d)ᵀ, kept in doubles so that
    /// sums over thousands of faces a hundred metres from the origin keep their small differences.
    /// </summary>
    internal struct Quadric
    {
        private double _xx, _xy, _xz, _xw, _yy, _yz, _yw, _zz, _zw, _ww;

        /// <summary>Adds the plane through <paramref name="point"/> with unit normal <paramref name="normal"/>, times weight.</summary>
        public void AddPlane(Vector3 normal, Vector3 point, double weight)
        {
            double a = normal.X, b = normal.Y, c = normal.Z;
            var d = -((a * point.X) + (b * point.Y) + (c * point.Z));
            _xx += weight * a * a;
            _xy += weight * a * b;
            _xz += weight * a * c;
            _xw += weight * a * d;
            _yy += weight * b * b;
            _yz += weight * b * c;
            _yw += weight * b * d;
            _zz += weight * c * c;
            _zw += weight * c * d;
            _ww += weight * d * d;
        }

        public void Add(in Quadric other)
        {
            _xx += other._xx;
            _xy += other._xy;
            _xz += other._xz;
            _xw += other._xw;
            _yy += other._yy;
            _yz += other._yz;
            _yw += other._yw;
            _zz += other._zz;
            _zw += other._zw;
            _ww += other._ww;
        }

        /// <summary>The weighted sum of squared distances from p to the planes (never below 0).</summary>
        public readonly double Evaluate(Vector3 p) => Evaluate(this, default, p);

        /// <summary>What <see cref="Evaluate(Vector3)"/> of a + b would give, without making the sum.</summary>
        public static double Evaluate(in Quadric a, in Quadric b, Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            var sum = ((a._xx + b._xx) * x * x) + ((a._yy + b._yy) * y * y) + ((a._zz + b._zz) * z * z) + (a._ww + b._ww)
                + (2.0 * (((a._xy + b._xy) * x * y) + ((a._xz + b._xz) * x * z) + ((a._yz + b._yz) * y * z)))
                + (2.0 * (((a._xw + b._xw) * x) + ((a._yw + b._yw) * y) + ((a._zw + b._zw) * z)));

            // Rounding can leave a tiny negative for a point on every plane.
            return Math.Max(sum, 0.0);
        }
    }
}
