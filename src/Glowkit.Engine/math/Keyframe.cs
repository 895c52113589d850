/*
 * Holds one curve key; tangents left at zero flatten the curve there.
 */
namespace Glowkit.Engine;

public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
