/*
 * Tests rewarded video adverts: a card plays for five seconds and a callback then tells whether
 * the video was watched. Each test builds an Adverts, which wraps a headless host and its
 * advertising service, then asks for a video, steps the clock or presses a button, and reads the
 * answers. A show that is refused, skipped, removed or lacks its card must still answer, once and
 * with false.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests;

public class AdvertisingTests
{
    private sealed class Adverts : IDisposable
    {
        /// <summary>
        /// Holds the card component and nothing else, so tests that use it cover timing and answers
        /// without a button or text.
        /// </summary>
        public const string BareCard = """{ "name": "Card", "components": [ { "$type": "RewardedVideoCard" } ] }""";

        public Adverts(AdvertisingSettings? settings = null, bool initialize = true, bool noAds = false, string? contentRoot = null)
        {
            settings ??= new AdvertisingSettings();
            Host = new HeadlessHost(new RuntimeOptions
            {
                Advertising = settings,
                Launch = new LaunchOptions { NoAds = noAds },
                ContentRoot = contentRoot,
            });
            // Registered under the default template name, not the one in settings, so a test that
            // names another template does not get this card. With a content root, the card comes
            // from the content folder instead.
            if (contentRoot is null)
                Host.Runtime.Resources.Add(new AdvertisingSettings().CardTemplate, BareCard);
            if (initialize)
                Service.Initialize();
        }

        public HeadlessHost Host { get; }

        public IAdvertisingService Service => Host.Runtime.Platform.Advertising;

        public List<(bool Watched, float Time, int Thread)> Results { get; } = new();

        public RewardedVideoCard? Card => Find.First<RewardedVideoCard>();

        /// <summary>
        /// Notes the game clock and the thread at the moment of the answer, so tests can check when
        /// and where it arrived.
        /// </summary>
        public void Show() => Service.ShowRewardedVideo(watched =>
            Results.Add((watched, Host.Runtime.Clock.Time, Environment.CurrentManagedThreadId)));

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(2, true, true, new[] { false, true, false, true })]
    [InlineData(1, true, true, new[] { true, true, true })]
    [InlineData(3, true, true, new[] { false, false, true, false })]
    [InlineData(2, false, true, new[] { false, false, false })]
    [InlineData(2, true, false, new[] { false, false, false })]
    public void VideosAreAvailableOnEveryNthRequestUnlessTurnedOff(int every, bool enabled, bool initialize, bool[] answers)
    {
        using var adverts = new Adverts(new AdvertisingSettings { AvailableEvery = every }, initialize, noAds: !enabled);

        // One request is made for each expected answer. With AvailableEvery at 3, the third
        // request is the first to say yes and the fourth starts the count again.
        Assert.Equal(answers, answers.Select(_ => adverts.Service.IsRewardedVideoAvailable()));
    }

    [Fact]
    public void CardWatchedToTheEndReportsWatchedOnceOnTheMainThread()
    {
        using var adverts = new Adverts();

        adverts.Show();
        Assert.Empty(adverts.Results);
        adverts.Host.StepSeconds(4.9f);
        Assert.Empty(adverts.Results);
        // Runs on to 7.9 s, well past the end at 5 s, so a second answer would show up in Results.
        adverts.Host.StepSeconds(3f);

        var (watched, time, thread) = Assert.Single(adverts.Results);
        Assert.True(watched);
        Assert.InRange(time, 5f, 5f + 2 * Clock.FixedStep);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Null(adverts.Card);
    }

    /// <summary>
    /// A press in the first two seconds is dropped, not saved up: Cancel at 1.9 s still ends at 5 s
    /// as watched. At 2.5 s or 4 s a press ends the card there and then, as not watched.
    /// </summary>
    [Theory]
    [InlineData("Submit", 1f, true, 5f)]
    [InlineData("Cancel", 1.9f, true, 5f)]
    [InlineData("Cancel", 2.5f, false, 2.5f)]
    [InlineData("Submit", 4f, false, 4f)]
    public void CardCanBeSkippedOnlyAfterTwoSeconds(string button, float pressAt, bool watched, float endsAt)
    {
        using var adverts = new Adverts();
        adverts.Show();

        adverts.Host.StepSeconds(pressAt);
        adverts.Host.Input.LatchPress(button);
        adverts.Host.StepUntil(() => adverts.Results.Count > 0);

        Assert.Equal(watched, adverts.Results[0].Watched);
        Assert.InRange(adverts.Results[0].Time, endsAt, endsAt + 3 * Clock.FixedStep);
    }

    [Theory]
    [InlineData("turned off")]
    [InlineData("not initialised")]
    [InlineData("a card already showing")]
    public void ShowThatCannotHappenReportsNotWatchedOnTheNextFrame(string why)
    {
        using var adverts = new Adverts(initialize: why != "not initialised", noAds: why == "turned off");
        var refused = new List<bool>();
        if (why == "a card already showing")
            adverts.Show();

        // The refused show answers into its own list, because in the last case the first card is
        // still running and has its own callback.
        adverts.Service.ShowRewardedVideo(refused.Add);
        Assert.Empty(refused);
        adverts.Host.Step();

        Assert.Equal([false], refused);
        Assert.Equal(why == "a card already showing", adverts.Card is not null);
    }

    [Theory]
    [InlineData("Adverts/Elsewhere", "template 'Adverts/Elsewhere' not found")]
    [InlineData("Adverts/Plain", "template 'Adverts/Plain' has no RewardedVideoCard on its root object")]
    public void CardWithoutItsTemplateIsAnErrorAndReportsNotWatched(string template, string error)
    {
        using var adverts = new Adverts(new AdvertisingSettings { CardTemplate = template });
        adverts.Host.Runtime.Resources.Add("Adverts/Plain", """{ "name": "Plain" }""");

        adverts.Show();
        adverts.Host.Step(2);

        Assert.False(Assert.Single(adverts.Results).Watched);
        Assert.Contains(adverts.Host.Log.Errors, line => line.Contains(error));
        Assert.Null(adverts.Card);
    }

    [Fact]
    public void ShippedCardCountsDownThenOffersAFocusedSkipButton()
    {
        using var adverts = new Adverts(contentRoot: ContentFolder.Require());
        adverts.Show();
        var card = adverts.Card!;
        var skip = card.skipButton!;
        Assert.Equal("LoadingScreen", card.GetComponent<Canvas>()!.SortingLayerName);

        adverts.Host.StepSeconds(1.1f);
        Assert.Equal(("Reward in 4", false), (card.countdownText!.Content, skip.GameObject.ActiveSelf));
        // The text rounds the time left up: 1.1 s in, 3.9 s are left and it shows 4; now, 2.2 s
        // in, 2.8 s are left and it shows 3. The two seconds without a skip button have also
        // passed.
        adverts.Host.StepSeconds(1.1f);
        Assert.Equal(("Reward in 3", true, true), (card.countdownText.Content, skip.GameObject.ActiveSelf, skip.IsFocused));

        skip.Click();
        adverts.Host.Step();

        Assert.False(Assert.Single(adverts.Results).Watched);
        Assert.Empty(adverts.Host.Log.Errors);
    }

    [Fact]
    public void CardRemovedEarlyReportsNotWatchedOnce()
    {
        using var adverts = new Adverts();
        adverts.Show();
        adverts.Host.StepSeconds(1f);

        SceneObject.Destroy(adverts.Card!.GameObject);
        // One second plus six goes past the card's normal end at 5 s, so a second answer from
        // there would be caught.
        adverts.Host.StepSeconds(6f);

        Assert.False(Assert.Single(adverts.Results).Watched);
    }
}
