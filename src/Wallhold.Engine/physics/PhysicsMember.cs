namespace Wallhold.Engine.Physics;

/// <summary>A behaviour the physics world keeps a registration for: a collider or a rigid body.</summary>
public abstract class PhysicsMember : Behaviour
{
    // Order of the current registration with the world, 0 when not registered. A fresh
    // registration gets a fresh number, so a member switched off and on starts new overlaps.
    // A plain field on a shared base, so the per-step walks over the registries read it directly.
    internal int RegistrationOrder;
}
