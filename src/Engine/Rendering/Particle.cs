/*
 * Holds one particle's state by value, so ParticleSystem can update its pool in place.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

internal struct Particle
{
    public Vec3 position;
    public Vec3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float angularVelocity;
    public Rgba color;
}
