/*
 * Tests the consent flow from region update through form and dialog to the stored answer.
 * ConsentWorld wraps an engine and a ConsentService; its Update and LoadForm start the request,
 * call Settle so the callback has run, and return what it got. A test that calls the service
 * directly must call Settle itself before looking at a callback's result. The order matters: an
 * update comes before a form can be loaded, and a shown form opens the Dialog on which Choose
 * gives the player's answer.
 */
using Platform.Engine;
using Platform.Services;

namespace Services.Tests.Consent;

public sealed class ConsentServiceTests
{
    [Theory]
    [InlineData(DebugGeography.Eea, ConsentStatus.Required)]
    [InlineData(DebugGeography.NotEea, ConsentStatus.NotRequired)]
    public void The_status_follows_the_debug_region_once_updated(DebugGeography geography, ConsentStatus expected)
    {
        using var world = new ConsentWorld();
        Assert.Equal(ConsentStatus.Unknown, world.Service.Status);
        Assert.False(world.Service.IsConsentFormAvailable());

        // Null means success. The helper starts from a "no answer" error, so a callback that never
        // ran fails here as well.
        Assert.Null(world.Update(geography));

        Assert.Equal(expected, world.Service.Status);
        Assert.True(world.Service.IsConsentFormAvailable());
        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", Assert.Single(world.Service.LastUpdateOptions!.DebugOptions!.TestDeviceIds));
    }

    [Fact]
    public void Without_a_debug_region_the_players_region_setting_decides()
    {
        using var world = new ConsentWorld();
        // With DebugGeography.Disabled the service falls back on this setting, and true leads to
        // Required just as the Eea debug region does.
        world.Service.Settings.PlayerInEea = true;
        world.Update(DebugGeography.Disabled);
        Assert.Equal(ConsentStatus.Required, world.Service.Status);
    }

    /// <summary>
    /// The second value is what the settings store holds: 1 for consent, 2 for a refusal. Both
    /// count as an answer, so the status becomes Obtained either way and only PlayerConsented tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Answering_the_dialog_obtains_consent_stores_the_answer_and_dismisses_the_form(bool consent, int stored)
    {
        using var world = new ConsentWorld();
        world.Update(DebugGeography.Eea);
        var (form, loadError) = world.LoadForm();
        Assert.Null(loadError);
        var dismissal = new List<(ConsentError? Error, bool OnWorker)>();

        // Records the thread along with the error, because the dismissal has to arrive on the
        // service's worker.
        form!.Show(e => dismissal.Add((e, world.Service.IsWorkerThread)));
        var dialog = world.Service.Dialog!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(("Consent", "Do not consent"), (dialog.ConsentLabel, dialog.DeclineLabel));
        Assert.False(string.IsNullOrWhiteSpace(dialog.Title + dialog.Text));
        Assert.True(world.Engine.Input.Blocked);
        world.Service.Settle();
        Assert.Empty(dismissal); // the form is dismissed only by the player's choice

        // Choose answers true for the choice that counts; a later call on the same dialog answers
        // false and changes nothing, as the last line checks with the opposite choice.
        Assert.True(dialog.Choose(consent));
        world.Service.Settle();

        Assert.Equal((null, true), Assert.Single(dismissal));
        Assert.Equal(ConsentStatus.Obtained, world.Service.Status);
        Assert.Equal(consent, world.Service.PlayerConsented);
        Assert.Equal(stored, world.Engine.Settings.GetInt(ConsentService.StoredAnswerKey));
        Assert.Null(world.Service.Dialog);
        Assert.False(world.Engine.Input.Blocked);
        Assert.False(dialog.Choose(!consent));
    }

    [Fact]
    public void A_later_run_with_the_same_store_starts_with_consent_obtained()
    {
        // Both worlds share this engine and so its settings. Disposing a ConsentWorld disposes
        // only its service, which makes the second world look like a later run of the game.
        var engine = new GameEngine(EngineServices.ForTests());
        using (var first = new ConsentWorld(engine))
        {
            first.Update(DebugGeography.Eea);
            var (form, _) = first.LoadForm();
            form!.Show(_ => { });
            // The world is disposed right after this without Settle, so the answer has to be in
            // the settings by then.
            first.Service.Dialog!.Choose(true);
        }

        using var second = new ConsentWorld(engine);
        Assert.Equal(ConsentStatus.Obtained, second.Service.Status);
        // A fresh update for a region that requires consent must not turn the stored answer back
        // into Required.
        second.Update(DebugGeography.Eea);
        Assert.Equal(ConsentStatus.Obtained, second.Service.Status);

        second.Service.Reset();
        Assert.Equal(ConsentStatus.Unknown, second.Service.Status);
        Assert.False(engine.Settings.HasKey(ConsentService.StoredAnswerKey));
    }

    [Fact]
    public void Offline_the_update_and_the_form_fail_and_nothing_changes()
    {
        // The initializer sets the network state after the constructor has run, so the service
        // exists before the device goes offline.
        using var world = new ConsentWorld { DeviceOnline = false };

        Assert.Equal(ConsentError.NetworkError, world.Update(DebugGeography.Eea)?.Code);
        Assert.Equal(ConsentStatus.Unknown, world.Service.Status);
        Assert.False(world.Service.IsConsentFormAvailable());
        Assert.Equal(ConsentError.NetworkError, world.LoadForm().Error?.Code);
    }

    [Fact]
    public void A_form_cannot_be_loaded_before_an_update_nor_shown_twice_nor_over_another()
    {
        using var world = new ConsentWorld();
        Assert.Equal(ConsentError.InvalidOperation, world.LoadForm().Error?.Code);

        world.Update(DebugGeography.Eea);
        var first = world.LoadForm().Form!;
        var second = world.LoadForm().Form!;
        var errors = new List<ConsentError?>();
        // The first form's own dismissal is ignored, so the errors list receives only the two
        // attempts that must be refused.
        first.Show(_ => { });
        second.Show(errors.Add);
        world.Service.Settle();
        Assert.Equal(ConsentError.InvalidOperation, Assert.Single(errors)?.Code);

        world.Service.Dialog!.Choose(true);
        // The first form has been answered and no dialog is open, so this attempt can be refused
        // only because the form was already used.
        first.Show(errors.Add);
        world.Service.Settle();
        Assert.Equal(2, errors.Count);
        Assert.Null(world.Service.Dialog);
    }

    [Fact]
    public void Answers_come_on_the_service_worker_never_the_main_thread()
    {
        using var world = new ConsentWorld();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        bool allOnWorker = true;

        world.Service.Update(ConsentWorld.In(DebugGeography.Eea), _ =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            allOnWorker &= world.Service.IsWorkerThread;
        });
        // The update has to finish first, since a form cannot be loaded before it. Settle also
        // lets the list be read here after the worker has written it.
        world.Service.Settle();
        world.Service.LoadForm((_, _) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            allOnWorker &= world.Service.IsWorkerThread;
        });
        world.Service.Settle();

        Assert.Equal(2, threads.Count);
        Assert.DoesNotContain(mainThread, threads);
        Assert.True(allOnWorker);
    }
}
