/*
 * Makes Vector3.Cross callable as a method, with the receiver as left operand.
 */
using System.Numerics;

namespace Mardelune.Art.Kit;

public static class VectorExtensions
{
    public static Vector3 Cross(this Vector3 a, Vector3 b) => Vector3.Cross(a, b);
}
