/*
 * Classifies float-stored parameters; taking a transition zeroes only Trigger ones.
 */
namespace Trellix.Platform.Render;

public enum AnimatorParameterType : byte { Float, Int, Bool, Trigger }
