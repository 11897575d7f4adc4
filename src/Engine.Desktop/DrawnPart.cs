namespace Fourteen.Engine.Desktop;

/// <summary>
/// The part of a draw list a frame drew: the commands from <paramref name="first"/> on (those
/// before lie under an opaque layer over the whole view), and the background colour only when
/// <paramref name="background"/>.
/// </summary>
public readonly record struct DrawnPart(int first, bool background);
