using Platform.Objects;

namespace Platform.Tests.Engine;

/// <summary>A component that only keeps a buffer alive while its object lives.</summary>
public sealed class Holder : Component
{
    public byte[]? buffer;
}
