/*
 * Checks that Transform.Find follows a path of names separated by slashes from the searched
 * transform, one level of children for each name, and gives null when a name has no match.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Core;

public sealed class TransformFindTests
{
    /// <summary>
    /// Row alone fails because deeper levels are not searched, and Panel/Button because it skips
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Row/Button", "Button")]
    [InlineData("Panel/Row", "Row")]
    [InlineData("Row", null)]
    [InlineData("Panel/Button", null)]
    [InlineData("Panel/Row/Button/", null)]
    [InlineData("", null)]
    public void A_path_names_children_level_by_level(string path, string? found)
    {
        _ = new HeadlessHost();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel", root.transform);
        new GameObject("Other", panel.transform);
        var row = new GameObject("Row", panel.transform);
        new GameObject("Button", row.transform);
        Assert.Equal(found, root.transform.Find(path)?.gameObject.name);
    }
}
