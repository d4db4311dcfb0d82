using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>A ray with an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
