using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>Body pictures for L-shaped items, one per corner (0 bottom-left .. 3 top-left), when present.</summary>
public static class LShapeSprites
{
    public static Sprite?[]? Load()
    {
        var sprites = new Sprite?[4];
        for (var k = 0; k < 4; k++)
        {
            var name = "ui_body_l" + k;
            if (!Assets.Exists("sprites/" + name + ".png")) return null;
            sprites[k] = Assets.LoadSprite(name);
        }
        return sprites;
    }
}
