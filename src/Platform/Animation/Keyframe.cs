namespace TamanBahasa.Platform;

/// <summary>A value at a time, with the slopes (value per second) arriving at and leaving the key.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
