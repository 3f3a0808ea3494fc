/*
 * Builds the whole demo from code; DesktopGame registers Build as the first scene. Build makes a
 * root with looping music and a camera, then BuildWorld puts sprites under that root and
 * BuildCanvas creates a canvas with no parent. Sprite, Box and Label create the repeated pieces,
 * so positions and sizes stay in the two builders. After that, motion comes from endless tweens,
 * and pointer behaviour from DemoDragItem, DemoMarker and the button's listener.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Garrison.Desktop.Demo;

/// <summary>
/// A scene that shows the window works: world sprites, a canvas with text in English, Russian and Turkish,
/// tweens, a button and a soldier that can be dragged with the mouse.
/// </summary>
public sealed class DemoScene : Component
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Demo");
        // Attached only so that OnApplicationQuit gets called and logs the quit.
        root.AddComponent<DemoScene>();
        var music = root.AddComponent<AudioSource>();
        music.clip = Assets.LoadClip("background");
        music.loop = true;
        music.volume = 0.4f;
        music.Play();

        var camera = new GameObject("Main Camera", root.transform).AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        camera.backgroundColor = Color.FromHex("#2E4A3A");
        BuildWorld(root);
        BuildCanvas(music);
    }

    private static void BuildWorld(GameObject root)
    {
        var weapons = new[] { "sword", "pistol", "rifle", "axe", "grenade" };
        // Five weapons one unit apart, at x from -2 to 2, centred on the camera's middle.
        for (var i = 0; i < weapons.Length; i++)
            Sprite(root, weapons[i], new Vector2(-2.0f + i * 1.0f, 1.5f), 0.75f);
        var enemies = new[] { "zombie", "monster", "boss" };
        for (var i = 0; i < enemies.Length; i++)
            Sprite(root, enemies[i], new Vector2(-1.5f + i * 1.5f, 0.0f), i == 2 ? 0.6f : 1.0f);

        var coin = Sprite(root, "coin", new Vector2(-1.6f, -1.6f), 0.7f);
        // Yoyo plays every other loop backwards, so the coin glides between y -1.6 and -1.3
        // without a jump.
        coin.transform.TweenLocalMoveY(-1.3f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var star = Sprite(root, "star", new Vector2(1.6f, -1.6f), 0.7f);
        star.transform.TweenLocalRotate(-360f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // The high sorting order puts the pointer ring above the world sprites, which keep their
        // default order.
        new GameObject("Pointer", root.transform).AddComponent<DemoMarker>().sortingOrder = 100;
    }

    /// <summary>The canvas is 1080 x 1920 units with the origin at its centre; the default window shows it at half size.</summary>
    private static void BuildCanvas(AudioSource music)
    {
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasObject.transform;

        // Centred at y 700 and 380 high, the panel spans 510 to 890, inside the canvas top edge at
        // 960.
        var panel = Box(canvas, "Title", new Vector2(0, 700), new Vector2(960, 380), "ui_panel");
        panel.type = Image.Type.Sliced;
        panel.color = Color.FromHex("#1B2B23E6");
        Label(panel.rectTransform, "<color=#FFD54A>Garrison</color>", new Vector2(0, 100), 110);
        Label(panel.rectTransform, "Гарнизон", new Vector2(0, -5), 80);
        Label(panel.rectTransform, "<color=#9FE3FF>Garnizon</color> ğüşıöçİ", new Vector2(0, -105), 70);

        var soldier = Box(canvas, "soldier", new Vector2(0, -580), new Vector2(220, 220), "soldier");
        soldier.preserveAspect = true;
        soldier.gameObject.AddComponent<DemoDragItem>();

        var timer = Box(canvas, "Timer", new Vector2(380, -580), new Vector2(150, 150), "ui_circle");
        timer.type = Image.Type.Filled;
        timer.color = Color.FromHex("#FFD54A");
        // Decoration only: the pointer passes through it.
        timer.raycastTarget = false;
        Tweens.To(() => timer.fillAmount, v => timer.fillAmount = v, 1f, 2f).SetLoops(-1, LoopType.Restart);
        timer.fillAmount = 0f;

        Label(canvas, "Drag the soldier · Перетащи · Sürükle", new Vector2(0, -740), 40);

        var buttonImage = Box(canvas, "Button", new Vector2(0, -860), new Vector2(560, 110), "ui_button");
        buttonImage.type = Image.Type.Sliced;
        buttonImage.color = Color.FromHex("#3FA34D");
        Label(buttonImage.rectTransform, "Tap · Нажми · Dokun", Vector2.Zero, 46);
        var button = buttonImage.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            // Completing a running punch first brings the scale back to rest. Without it, quick
            // taps would start each new punch from a half-scaled button.
            buttonImage.transform.KillTweens(complete: true);
            buttonImage.transform.TweenPunchScale(new Vector2(0.15f, 0.15f), 0.35f);
            // Shares the music's source, as a one-shot that leaves the music playing. With no clip
            // the tap is silent but still logged.
            if (Assets.LoadClip("click") is { } click) music.PlayOneShot(click);
            Debug.Log("Demo: button clicked");
        });
    }

    private static GameObject Sprite(GameObject root, string name, Vector2 at, float scale)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector2(scale, scale);
        // The name is both the object's name and the sprite asset's. A missing asset falls back to
        // a white texture, so the object stays visible.
        go.AddComponent<SpriteRenderer>().sprite = Assets.LoadSprite(name) ?? new Sprite(Texture.White, pixelsPerUnit: 1f);
        return go;
    }

    /// <summary>
    /// Position and size are in canvas units relative to the parent. Unlike Sprite, there is no
    /// fallback here: a missing asset leaves the image's sprite null.
    /// </summary>
    private static Image Box(RectTransform parent, string name, Vector2 at, Vector2 size, string sprite)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Assets.LoadSprite(sprite);
        return image;
    }

    private static void Label(RectTransform parent, string text, Vector2 at, int size)
    {
        var rt = (RectTransform)GameObject.CreateUI("Label", parent).transform;
        rt.anchoredPosition = at;
        // The box is 1.4 times the font size high, so size 110 gives 154 units. Text wider than
        // 1000 runs past the sides instead of wrapping.
        rt.sizeDelta = new Vector2(1000, size * 1.4f);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    protected override void OnApplicationQuit() => Debug.Log("Demo: quit");
}
