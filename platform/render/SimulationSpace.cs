/*
 * Distinguishes world from local space, stored in a single byte.
 */
namespace Trellix.Platform.Render;

public enum SimulationSpace : byte { World, Local }
