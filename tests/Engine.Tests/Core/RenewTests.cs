using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Core;

/// <summary>An object taken back from a pool counts as made when it is renewed: drawn over older ones of its order, met after them by lookups.</summary>
public sealed class RenewTests
{
    static GameObject Tile(string name, Color colour, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { tag = "Tile" };
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Sprite.Create(name, new Texture2D(4, 4), 4);
            r.color = colour;
        });
        return go;
    }

    [Fact]
    public void A_renewed_object_draws_over_and_is_found_after_the_objects_made_before_it_but_not_its_children()
    {
        var host = new HeadlessHost { drawList = new DrawList() };
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var first = Tile("first", Color.red);
        var child = Tile("child", Color.blue, first.transform);
        var second = Tile("second", Color.green);
        first.Renew();
        host.Step();

        var list = host.drawList!;
        var drawn = new List<Color>();
        for (int i = 0; i < list.uiStart; i++) drawn.Add(list.commands[i].color);
        Assert.Equal([Color.blue, Color.green, Color.red], drawn);
        Assert.Equal([child, second, first], GameObject.FindGameObjectsWithTag("Tile"));
    }
}
