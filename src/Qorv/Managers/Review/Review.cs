/*
 * Passes a rating request from the static Review.Request to the service held by the manager.
 * OnInitialized publishes the instance that Request needs, so a request before it throws, and
 * Reset withdraws that instance again. The test service opens no dialog and only logs and runs the
 * callbacks.
 */
using Qorv.Internal;

namespace Qorv;

public abstract class ReviewService : Service
{
    public abstract void Request(Action? onOpened, Action? onClosed);
}

// Asks the platform for its rating dialog.
public sealed class Review : Manager
{
    public static Review? instance { get; private set; }

    public static ReviewService? service => instance?.supportedService as ReviewService;

    public override string managerName => "Qorv Review";

    protected override void OnInitialized()
    {
        instance = this;
        Log(Core.Message.Initialized(managerName));
    }

    public static void Request(Action? onOpened = null, Action? onClosed = null)
    {
        var review = instance ?? throw new InvalidOperationException("Qorv Review: used before the manager is initialized.");
        service!.Request(onOpened, onClosed);
        review.Log("Requested.");
    }

    public static void Reset() => instance = null;
}

public sealed class Test_ReviewService : ReviewService
{
    public bool _useInBuild;

    public override bool supported => _useInBuild;

    public override void Initialize() => InitCompleted();

    /// <summary>
    /// Both callbacks run before this returns, onOpened first, so the caller's next statement
    /// already comes after the closing.
    /// </summary>
    public override void Request(Action? onOpened, Action? onClosed)
    {
        Core.LogEditor("Review opened.");
        onOpened?.Invoke();
        Core.LogEditor("Review closed.");
        onClosed?.Invoke();
    }
}
