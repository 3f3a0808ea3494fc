using Engine;
using Qorv.Internal;

namespace Qorv;

// The one persistent store: typed handles over four raw maps, written as one save text
// through the chosen save service.
public sealed partial class Saves : Manager
{
    public delegate void OnCommited(bool success);

    const string saveManagerName = "Qorv Saves";

    // The game's start-value data, handed to its creator untouched.
    public LoadableFromTable? _startValues;

    internal static readonly Dictionary<string, ItemInt> handlesInt = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, ItemFloat> handlesFloat = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, ItemString> handlesString = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, ItemBool> handlesBool = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, ItemInt> Int => handlesInt;
    public static IReadOnlyDictionary<string, ItemFloat> Float => handlesFloat;
    public static IReadOnlyDictionary<string, ItemString> String => handlesString;
    public static IReadOnlyDictionary<string, ItemBool> Bool => handlesBool;

    public static Saves? instance { get; private set; }

    public static SaveService? service => instance?.supportedService as SaveService;

    public static bool reseting { get; private set; }

    public static bool Initialized => service is { initialized: true };

    public static event OnCommited? onCommited;

    public static event Action? onDeleted;

    public override string managerName => saveManagerName;

    protected override void OnInitialized()
    {
        instance = this;
        var saveService = service!;
        var text = saveService.GetData();
        Log(Core.Message.Initialized(managerName) + " Data: \n" + text);
        LoadOrRecover(saveService, text);
        QorvContext.game.CreateSaves(_startValues);
    }

    // A stored text the store cannot read must not stop the game: keep it aside and start
    // from the start values. A text read only in part is used as read, and kept aside whole,
    // since the next commit would drop what the reader skipped.
    void LoadOrRecover(SaveService saveService, string text)
    {
        try
        {
            var read = Data.Load(text);
            if (!read.complete)
                Debug.LogWarning(Core.Prefix(managerName) + "Stored save text read in part, ignored "
                    + string.Join("; ", read.ignored) + ". Kept the whole text in " + KeepAside(saveService, text) + ".");
        }
        catch (SaveTextException rejection)
        {
            Debug.LogWarning(Core.Prefix(managerName) + "Stored save text rejected: " + rejection.Message
                + " Kept it in " + KeepAside(saveService, text) + "; starting from the start values.");
        }
    }

    static string KeepAside(SaveService saveService, string text)
    {
        try
        {
            return saveService.KeepRejected(text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "nowhere (" + exception.Message + ")";
        }
    }

    public static void Commit(OnCommited? onCommited = null)
    {
        var saveService = service
            ?? throw new InvalidOperationException(Core.Prefix(saveManagerName) + "Commit before the saves are initialized.");
        saveService.Commit(Data.Get(), success =>
        {
            onCommited?.Invoke(success);
            Saves.onCommited?.Invoke(success);
            instance?.Log(success ? "Saves commited." : "Saves not commited.");
        });
    }

    // Declared keys go back to their start values; handles and their subscribers stay and
    // are not notified; undeclared keys keep their stored values.
    public static void Delete()
    {
        reseting = true;
        try
        {
            QorvContext.game.CreateSaves(instance?._startValues);
        }
        finally
        {
            reseting = false;
        }
        Commit(success =>
        {
            if (success)
                instance?.Log("Saves deleted.");
        });
        onDeleted?.Invoke();
    }

    public static void Reset()
    {
        Data.Clear();
        handlesInt.Clear();
        handlesFloat.Clear();
        handlesString.Clear();
        handlesBool.Clear();
        instance = null;
        reseting = false;
        onCommited = null;
        onDeleted = null;
    }
}
