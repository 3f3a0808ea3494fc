/*
 * Builds a fixed scene, records one frame of it and prints how long three ways of drawing that
 * frame take. Run registers Build as scene 0, loads it and steps one frame, then leaves the
 * recording, timing and ratios to RenderComparison. Build needs no window itself, and its content
 * is the same on each call because the random generator is seeded first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// 1,000 sprites and 200 text labels in a real window, three ways: the engine's draw (scene walk, canvas,
/// our Raylib renderer), our renderer replaying the recorded calls, and plain Raylib-cs calls drawing the
/// same frame. Ratios are against the plain calls.
/// </summary>
public static class RenderBench
{
    public const int Sprites = 1000;
    public const int Labels = 200;

    public static int Run(int rounds = 4, int framesPerRound = 100)
    {
        using var bench = RenderComparison.Open("Garrison bench");
        // Open has already printed why there is no window; a skipped run still exits with 0.
        if (bench == null) return 0;
        var runtime = bench.Host.Runtime;
        runtime.Scenes.RegisterScene(0, _ => Build());
        runtime.Scenes.LoadNow(0, runtime);
        runtime.RunFrame(1f / 60f);
        // Record has to come before Measure, which throws when no frame has been recorded.
        bench.Record();
        bench.Measure(rounds, framesPerRound);

        var (recorder, plain) = (bench.Recorded, bench.plain);
        Console.WriteLine($"Renderer ({recorder.Quads.Count} quads, {recorder.Labels.Count} text labels, window {recorder.Width} x {recorder.Height}):");
        Console.WriteLine("  submitting the calls (CPU), then the whole frame with the software rasteriser's work:");
        Console.WriteLine($"  plain Raylib-cs calls:     submit {plain.submit.Median:0.000} ms   frame {plain.frame.Median:0.000} ms");
        bench.Report("our renderer, same calls: ", bench.replay);
        bench.Report("engine draw (scene + UI): ", bench.engine);
        Console.WriteLine(bench.Goal());
        return 0;
    }

    /// <summary>The benchmark's frame: 1,000 sprites in three sorting orders and 200 labels (shared with the headless draw bench).</summary>
    internal static void Build()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        var names = new[] { "sword", "pistol", "rifle", "axe", "grenade", "zombie", "monster", "boss", "coin", "star" };
        // A sprite that cannot be loaded is replaced by a white one, so the number of quads does
        // not depend on the assets.
        var sprites = names.Select(n => Assets.LoadSprite(n) ?? new Sprite(Texture.White, pixelsPerUnit: 1f)).ToArray();
        // The seed must be set before the first Range call. Adding or reordering Range calls below
        // changes the layout, and with it what is measured.
        GameRandom.InitState(11);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"Sprite {i}");
            go.transform.position = new Vector2(GameRandom.Range(-2.5f, 2.5f), GameRandom.Range(-4.6f, 4.6f));
            go.transform.localScale = new Vector2(0.4f, 0.4f);
            // One sprite in four is rotated, 250 of the 1,000; the others draw no random number
            // for it.
            go.transform.rotation = i % 4 == 0 ? GameRandom.Range(0f, 360f) : 0f;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[i % sprites.Length];
            // Images repeat every 10 sprites and orders every 3, so neighbours differ in both and
            // a pairing returns only after 30.
            sr.sortingOrder = i % 3;
        }
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < Labels; i++)
        {
            var rt = (RectTransform)GameObject.CreateUI($"Label {i}", canvasObject.transform).transform;
            // Four columns 270 apart and rows 36 apart: label 5 lands at (-130, 864), and the
            // last, 199, at (410, -864).
            rt.anchoredPosition = new Vector2(-400 + (i % 4) * 270, 900 - (i / 4) * 36);
            rt.sizeDelta = new Vector2(260, 34);
            var text = rt.gameObject.AddComponent<Text>();
            // The three forms bring Latin, Cyrillic and Turkish letters into the frame, so text
            // drawing is not measured on ASCII alone.
            text.text = (i % 3) switch { 0 => $"Wave {i}", 1 => $"Волна {i}", _ => $"Dalga {i} ğüş" };
            text.fontSize = 28;
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
    }
}
