/*
 * Checks how a manager chooses one service from its candidates and takes over that service's
 * completion, and how Core builds its prefixes, colours and error texts. The helpers put the
 * probes on one shared object, and the order of the arguments to Manager is the order of choice.
 * Initialize is called directly, so no host steps are needed.
 */
using Engine;
using Qorv.Internal;

namespace Qorv.Tests.Boot;

public class ManagerTests : QorvTestBase
{
    readonly GameObject framework = new("Qorv");

    ProbeManager Manager(params ProbeService[] services)
    {
        var manager = framework.AddComponent<ProbeManager>();
        manager._services.AddRange(services);
        return manager;
    }

    ProbeService Service(bool supported, bool completeAtOnce = true)
    {
        var service = framework.AddComponent<ProbeService>();
        service._supported = supported;
        service.completeAtOnce = completeAtOnce;
        return service;
    }

    [Fact]
    public void Initialises_only_the_first_supported_candidate()
    {
        var unsupported = Service(false);
        var first = Service(true);
        var second = Service(true);
        var manager = Manager(unsupported, first, second);

        manager.Initialize();

        Assert.Same(first, manager.supportedService);
        // The call counts show that the search stops at the first match: the second candidate is
        // supported too but is never started, and the unsupported one is passed over although it
        // comes first.
        Assert.Equal(1, first.initializeCalls);
        Assert.Equal(0, second.initializeCalls);
        Assert.Equal(0, unsupported.initializeCalls);
        Assert.True(manager.initialized);
        Assert.Equal(1, manager.onInitializedCalls);
    }

    [Fact]
    public void Completes_when_its_service_completes()
    {
        var service = Service(true, completeAtOnce: false);
        var manager = Manager(service);

        manager.Initialize();
        Assert.False(manager.initialized);
        // The choice is known as soon as Initialize returns, while initialized waits for the
        // service to report.
        Assert.Same(service, manager.supportedService);

        service.Complete();
        Assert.True(manager.initialized);
    }

    [Theory]
    [InlineData(false, "Qorv Probe: No supported service.")]
    [InlineData(true, "<color=#9D68D3>[Qorv Probe] </color>No supported service.")]
    public void Without_a_supported_candidate_raises_the_prefixed_error(bool editor, string message)
    {
        Environment.editor = editor;
        var empty = Manager();
        // Covers both ways of having no candidate: an empty list, reached through Initialize, and
        // a list with only an unsupported service, asked directly.
        var none = new GameObject("Other").AddComponent<ProbeManager>();
        none._services.Add(Service(false));

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(empty.Initialize).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => none.GetSupportedService()).Message);
        // The exception must leave the manager neither initialised nor holding a service.
        Assert.False(empty.initialized);
        Assert.Null(empty.supportedService);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Logs_with_its_name_only_when_debug_logs_are_on(bool debugLogs, int lines)
    {
        var manager = Manager(Service(true));
        // The probe logs on every initialisation, so this flag alone decides between no line and
        // one.
        manager._debugLogs = debugLogs;

        manager.Initialize();

        Assert.Equal(lines, Log.Lines.Count);
        if (lines > 0)
            Assert.Equal("Qorv Probe: Initialized.", Log.Lines[0]);
    }

    [Theory]
    [InlineData(false, "Qorv Ads: ", "ok")]
    [InlineData(true, "<color=#9D68D3>[Qorv Ads] </color>", "<color=green>ok</color>")]
    public void Core_formats_for_the_editor_or_the_player(bool editor, string prefix, string green)
    {
        Environment.editor = editor;

        Core.LogEditor("x");

        Assert.Equal(prefix, Core.Prefix("Qorv Ads"));
        Assert.Equal(green, Core.Green("ok"));
        // This prefix is the same in both cases, because LogEditor does not depend on the editor
        // flag.
        Assert.Equal("<color=#00B454>Editor mode: </color>x", Log.Lines.Single());
        Assert.Equal("Initialized.", Core.Message.Initialized("Qorv Ads"));
        Assert.Equal("v.1.2.0", Core.version);
        Assert.Equal("Qorv IAP: Product \"gold\" does not exists!",
            Assert.Throws<InvalidOperationException>(() =>
            {
                // The expected error has the plain prefix, so the flag is cleared for the case
                // that set it. This must come after the checks above, which need the original
                // value.
                Environment.editor = false;
                Core.Error.ProductDoesNotExists("Qorv IAP", "gold");
            }).Message);
    }
}
