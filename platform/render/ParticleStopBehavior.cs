/*
 * Decides whether ParticleEffect.Stop lets live particles finish or removes them.
 */
namespace Trellix.Platform.Render;

public enum ParticleStopBehavior : byte { StopEmitting, StopEmittingAndClear }
