/*
 * Builds one crowded scene, steps it headless with a moving pointer, and reports time and
 * allocation per frame. Run seeds the random numbers, calls Build, then loops over warm-up and
 * measured frames, timing RunFrame and Draw back to back; only frames past the warm-up reach the
 * statistics. The load sustains itself: tweens loop without end, and each Bouncer turns its body
 * back at the field's edge while its routine keeps waiting and counting.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A busy headless frame: 300 moving bodies (a third of them triggers), 500 UI elements under a moving
/// pointer, 200 looping tweens and a routine per body. Times the frame step (pointer dispatch, updates,
/// routines, tweens, physics, late updates) apart from the draw walk.
/// </summary>
public static class EngineStress
{
    public const int Bodies = 300;
    public const int UiElements = 500;
    /// <summary>
    /// Half go to UI images and half to world sprites, so there must be at least RunningTweens / 2
    /// of each; now 400 images and 300 bodies cover 100 apiece.
    /// </summary>
    public const int RunningTweens = 200;

    public static void Run(int warmup = 120, int frames = 900, AllocSampler? sampler = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        // Set before the host is created, so that the engine finds the temporary data folder from
        // the start.
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        using var host = new HeadlessHost(draw: false);
        // A fixed seed gives the same starting positions and velocities on each run, which keeps
        // results comparable.
        GameRandom.InitState(7);
        Physics2D.gravity = Vector2.Zero;
        Build();
        host.Runtime.RunFrame(HeadlessHost.DefaultDelta);

        var step = new FrameStats();
        var draw = new FrameStats();
        // Rounds of frames, so a busy machine's worst stretches can be told from the frame's own spread.
        var rounds = Enumerable.Range(0, 5).Select(_ => new FrameStats()).ToArray();
        long stepBytes = 0, drawBytes = 0;
        var gcs = 0;
        for (var i = 0; i < warmup + frames; i++)
        {
            // The pointer sweeps the UI so every frame raycasts through the elements.
            var t = i / 60f;
            // Sweeps x from 20 to 520 and y from 30 to 930; the differing rates keep the path from
            // being a straight line.
            host.Pointer.position = new Vector2(270f + 250f * MathF.Sin(t), 480f + 450f * MathF.Sin(t * 0.7f));
            // Held for 30 frames, then released for 30, so presses and releases are dispatched as
            // well as movement.
            host.Pointer.isDown = (i / 30) % 2 == 0;
            if (i == warmup) gcs = GC.CollectionCount(0);
            if (i >= warmup) sampler?.Begin();
            // Allocation is counted for this thread only. The counter is read before the clock
            // starts, and the sampler's own calls stay outside the counted span.
            var m0 = GC.GetAllocatedBytesForCurrentThread();
            var a = Stopwatch.GetTimestamp();
            host.Runtime.RunFrame(HeadlessHost.DefaultDelta);
            var b = Stopwatch.GetTimestamp();
            var m1 = GC.GetAllocatedBytesForCurrentThread();
            host.Runtime.Draw();
            var c = Stopwatch.GetTimestamp();
            var m2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < warmup) continue;
            sampler?.End();
            step.Add(a, b);
            // Multiplying before dividing spreads the frames evenly: with 900 frames and 5 rounds,
            // frames 0 to 179 fall in round 0 and frame 899 in round 4.
            rounds[(i - warmup) * rounds.Length / frames].Add(a, b);
            draw.Add(b, c);
            stepBytes += m1 - m0;
            drawBytes += m2 - m1;
        }
        gcs = GC.CollectionCount(0) - gcs;

        // Read from the engine after the run, so the report shows the tweens really alive rather
        // than the intended number.
        var tweens = CountActiveTweens();
        Console.WriteLine($"Engine frame ({Bodies} bodies, {UiElements} UI elements, {tweens} running tweens, {Bodies} routines):");
        var met = step.Median <= 1.0 && step.P95 <= 2.0;
        Console.WriteLine($"  update + routines + tweens + physics: {step}   (goal median <= 1 ms, p95 <= 2 ms: {(met ? "met" : "NOT met")})");
        var quiet = rounds.OrderBy(r => r.P95).First();
        Console.WriteLine($"  the quietest of {rounds.Length} rounds:            {quiet}   (the machine's load shows as the gap to the whole run)");
        Console.WriteLine($"  draw walk to a null renderer:        {draw}");
        Console.WriteLine($"  allocated: frame {stepBytes / (double)frames:0} bytes/frame, draw {drawBytes / (double)frames:0} bytes/frame (goal 0); {gcs} gen-0 collections in {frames} frames");
        sampler?.Print("engine frame and draw");
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static int CountActiveTweens() => Tweens.Count;

    private static void Build()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        var square = new Sprite(Texture.White, pixelsPerUnit: 4f);
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject($"Body {i}");
            // Starts inside the limits where Bouncer turns bodies back (4.2 and 7.5).
            go.transform.position = new Vector2(GameRandom.Range(-4f, 4f), GameRandom.Range(-7f, 7f));
            go.AddComponent<SpriteRenderer>().sprite = square;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.velocity = GameRandom.insideUnitCircle * 3f;
            var collider = go.AddComponent<CircleCollider2D>();
            collider.radius = 0.15f;
            collider.isTrigger = i % 3 == 0;
            go.AddComponent<Bouncer>();
        }

        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var grid = (RectTransform)GameObject.CreateUI("Grid", canvasObject.transform).transform;
        grid.sizeDelta = new Vector2(1000, 1800);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(80, 60);
        layout.spacing = new Vector2(4, 4);
        var animated = 0;
        for (var i = 0; i < UiElements; i++)
        {
            var cell = (RectTransform)GameObject.CreateUI($"Cell {i}", grid).transform;
            // Every fifth cell is a label, giving 100 labels and 400 images; of the images, those
            // with i % 4 == 1 become buttons, 100 in all.
            if (i % 5 == 0)
            {
                var text = cell.gameObject.AddComponent<Text>();
                text.text = $"<color=#FFD54A>{i}</color> ₽";
                text.fontSize = 24;
            }
            else
            {
                var image = cell.gameObject.AddComponent<Image>();
                image.color = new Color(0.3f, 0.5f + (i % 7) * 0.05f, 0.4f, 1f);
                if (i % 4 == 1) cell.gameObject.AddComponent<Button>();
                if (animated < RunningTweens / 2)
                {
                    animated++;
                    // Durations vary with the index, so the fades do not all turn round on the
                    // same frame.
                    image.TweenFade(0.4f, 0.8f + (i % 5) * 0.1f).SetLoops(-1, LoopType.Yoyo);
                }
            }
        }
        // The other half move things in the world.
        var k = 0;
        foreach (var sr in UnityLikeFind<SpriteRenderer>())
        {
            // The old value of k is tested, so exactly 100 sprites pass; inside the loop k runs
            // from 1 to 100.
            if (k++ >= RunningTweens / 2) break;
            sr.transform.TweenScale(1.3f, 0.5f + (k % 4) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>
    /// Looks only at root objects, which the bodies are; roots without the component yield null and
    /// OfType drops them.
    /// </summary>
    private static IEnumerable<T> UnityLikeFind<T>() where T : Component =>
        SceneManager.Instance.activeScene.rootObjects.Select(r => r.GetComponent<T>()).OfType<T>();

    /// <summary>Keeps its body inside the field and runs a small routine, as units do.</summary>
    private sealed class Bouncer : Component
    {
        private Rigidbody2D? _body;
        public int ticks;

        protected internal override void Start()
        {
            _body = GetComponent<Rigidbody2D>();
            StartCoroutine(Tick());
        }

        // One instruction yielded again and again, as the game's units wait on theirs.
        private readonly WaitForSeconds _quarter = new(0.25f);

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return _quarter;
                ticks++;
            }
        }

        protected internal override void Update()
        {
            if (_body == null) return;
            var p = transform.position;
            var v = _body.velocity;
            // Flips only when the body is heading outward. At x = 4.3 with speed 2 it becomes -2,
            // and if the body is still outside next frame it is left alone; without the sign test
            // it would flip back and jitter at the edge.
            if ((p.X < -4.2f && v.X < 0) || (p.X > 4.2f && v.X > 0)) v.X = -v.X;
            if ((p.Y < -7.5f && v.Y < 0) || (p.Y > 7.5f && v.Y > 0)) v.Y = -v.Y;
            _body.velocity = v;
        }
    }
}
