namespace Brawlmoor.Engine.Rendering;

/// <summary>Unit-sized shapes a renderer draws: a 1×1×1 cube, a sphere of diameter 1, a capsule and cylinder 2 tall
/// and 1 wide, a 10×10 plane facing up and a 1×1 quad facing forward.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
