namespace Quarlex.Engine.Raylib;

/// <summary>The desktop host: a portrait window drawn with raylib.</summary>
public sealed class RaylibHost : Host
{
    public RaylibHost(World world, DesktopOptions options) : base(world)
    {
        Options = options;
        throw new PlatformNotSupportedException("the desktop window is not available yet");
    }

    public DesktopOptions Options { get; }

    public override bool Step() => false;
}
