/*
 * Pairs a text with a name, both fixed at construction.
 */
namespace Fourteen.Engine;

public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}
