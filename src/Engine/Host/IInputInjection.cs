using System.Numerics;

namespace DressUp.Engine.Host;

/// <summary>A backend whose input a scenario can drive (pointer in reference units).</summary>
public interface IInputInjection
{
    void SetPointer(Vector2 position, bool down);

    void AddWheel(float notches);

    void SetEscape(bool down);
}
