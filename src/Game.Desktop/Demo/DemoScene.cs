using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Garrison.Desktop.Demo;

/// <summary>
/// A scene that shows the window works: sprites, text in English, Russian and Turkish, motion on game time,
/// and a soldier that can be dragged with the mouse.
/// </summary>
public sealed class DemoScene : Component
{
    public static void Build(Scene scene)
    {
        FindAssets();
        var root = new GameObject("Demo");
        root.AddComponent<DemoScene>();

        var cameraObject = new GameObject("Main Camera", root.transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        camera.backgroundColor = Color.FromHex("#2E4A3A");

        var font = Assets.LoadFont("Nunito-Black");
        Label(root, font, "Garrison", new Vector2(0f, 4.0f), 64f, Color.FromHex("#FFD54A"));
        Label(root, font, "Гарнизон", new Vector2(0f, 3.3f), 44f, Color.white);
        Label(root, font, "Garnizon ğüşıöçİ", new Vector2(0f, 2.75f), 40f, Color.FromHex("#9FE3FF"));

        var weapons = new[] { "sword", "pistol", "rifle", "axe", "grenade" };
        for (var i = 0; i < weapons.Length; i++)
            Sprite(root, weapons[i], new Vector2(-2.0f + i * 1.0f, 1.5f), 0.75f);
        var enemies = new[] { "zombie", "monster", "boss" };
        for (var i = 0; i < enemies.Length; i++)
            Sprite(root, enemies[i], new Vector2(-1.5f + i * 1.5f, 0.0f), i == 2 ? 0.6f : 1.0f);

        var coin = Sprite(root, "coin", new Vector2(-1.6f, -1.6f), 0.7f);
        coin.AddComponent<DemoBob>();
        var star = Sprite(root, "star", new Vector2(1.6f, -1.6f), 0.7f);
        star.AddComponent<DemoBob>().spin = -90f;

        var soldier = Sprite(root, "soldier", new Vector2(0f, -2.9f), 1.1f);
        soldier.GetComponent<SpriteRenderer>()!.sortingOrder = 10;
        soldier.AddComponent<DemoDrag>();
        Label(root, font, "Drag the soldier · Перетащи · Sürükle", new Vector2(0f, -4.3f), 24f, Color.white);

        var marker = new GameObject("Pointer", root.transform).AddComponent<DemoMarker>();
        marker.sortingOrder = 100;
    }

    private static GameObject Sprite(GameObject root, string name, Vector2 at, float scale)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector2(scale, scale);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(name) ?? SolidSprite();
        return go;
    }

    private static Sprite SolidSprite() => new(Texture.White, pixelsPerUnit: 1f);

    private static void Label(GameObject root, Font? font, string text, Vector2 at, float size, Color color)
    {
        var go = new GameObject("Label " + text, root.transform);
        go.transform.localPosition = at;
        var label = go.AddComponent<DemoLabel>();
        label.font = font;
        label.text = text;
        label.fontSize = size;
        label.color = color;
    }

    /// <summary>The demo needs only sprites and fonts, so it also runs from a tree that has no data files yet.</summary>
    private static void FindAssets()
    {
        try
        {
            _ = Assets.Root;
        }
        catch (DirectoryNotFoundException)
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (!Directory.Exists(Path.Combine(candidate, "sprites"))) continue;
                Assets.Root = candidate;
                return;
            }
            throw;
        }
    }

    protected override void OnApplicationQuit() => Debug.Log("Demo: quit");
}
