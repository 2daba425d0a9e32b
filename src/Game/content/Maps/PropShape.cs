/*
 * Names the forms of a map prop, which SurfaceChooser.Prop weighs when guessing its material.
 */
namespace Game.Content.Maps;

public enum PropShape
{
    Box,
    Cylinder,
    Sphere,
}
