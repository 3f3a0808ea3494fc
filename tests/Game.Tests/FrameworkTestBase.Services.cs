using _GameAssets.Qorv_Context;
using Engine;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests;

// The framework object with its service statics reset, and a saves store with the game's keys on the preferences file (with services).
public abstract partial class FrameworkTestBase
{
    protected readonly GameObject framework = null!;

    protected Saves StartSaves() => framework.StartSaves();

    protected static ItemBool AdsHandle => Saves.Bool[Key_Save.ads_enabled];

    protected static ItemInt TestCount => Saves.Int[Key_Save.test_count];

    protected T StartManager<T>(params Service[] services) where T : Manager, new() => framework.StartManager<T>(services);

    protected T AddService<T>() where T : Service, new() => framework.AddComponent<T>();
}
