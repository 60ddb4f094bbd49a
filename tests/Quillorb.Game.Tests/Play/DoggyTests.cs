using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class DoggyTests
{
    /// <summary>Spells "dog" through the input layer (seed 10 has it on a two-ring board) and submits it.</summary>
    static void SpellDog(PlayScene s)
    {
        var bar = s.Host.World.FindWithTag("WordBar").GetComponent<WordBar>();
        // With "dog" as the only word in the list, the path found can spell nothing else. The
        // tiles must be tapped in path order, and the list has to be replaced before the search.
        bar.wordList = WordList.FromText("dog\n");
        var path = WordPathFinder.Find(s.Board.allTiles, bar.wordList);
        Assert.NotNull(path);
        foreach (var t in path) s.Host.Tap(s.Screen(t));
        s.Host.Key(KeyCode.Enter);
    }

    static Doggy DogOf(PlayScene s) => s.Host.World.FindObjectOfType<Doggy>();

    /// <summary>
    /// The aiming point for petting, taken from fakeImage because its rectangle is already in
    /// screen coordinates.
    /// </summary>
    static Vector2 Middle(Doggy d) => d.fakeImage.rectTransform.screenRect.center;

    /// <summary>
    /// Counts lines equal to the whole text. "Dog is on" is logged once per visit, so the count
    /// gives the number of arrivals.
    /// </summary>
    static int Count(PlayScene s, string line) => s.Host.LogLines.Count(l => l == line);

    static void StepUntilOn(PlayScene s, Doggy d) => s.Host.StepUntil(() => d.visit == Doggy.VisitState.On, 60, "the dog on");

    /// <summary>
    /// Has a far higher limit than the wait for arrival, because it may have to sit through the
    /// entire visit.
    /// </summary>
    static void StepUntilGone(PlayScene s, Doggy d) => s.Host.StepUntil(() => d.visit == Doggy.VisitState.Hidden, 3000, "the dog gone");

    [Fact]
    public void The_word_dog_brings_the_dog_petting_excites_it_and_earns_Woof_once_and_it_leaves_with_the_next_look_stored()
    {
        using var s = new PlayScene(RingCount.Two, seed: 10);
        using var heard = new Ring1.Announcements();
        var dog = DogOf(s);
        var woofs = new List<AchievementNames>();
        Action<AchievementNames> onUnlock = n => { if (n == AchievementNames.Woof) woofs.Add(n); };
        AchievementManager.OnScoreAchievement += onUnlock;
        try
        {
            Assert.False(dog.dog.enabled);
            SpellDog(s);
            Assert.Equal(Doggy.VisitState.PoppingIn, dog.visit);
            s.Host.Step(0.2f);
            Assert.InRange(dog.dog.Transform.localScale.X, 0.3f, 1.15f);
            StepUntilOn(s, dog);
            double onAt = Time.timeAsDouble;
            Assert.Equal(1, Count(s, "Dog is on"));
            Assert.Equal(Vector3.One, dog.dog.Transform.localScale);
            Assert.Same(dog.normalDogs[0], dog.dog.sprite);

            // a mouse passing over it without a press does not pet it
            var at = Middle(dog);
            s.Host.PointerMove(at);
            s.Host.PointerMove(at + new Vector2(30, 0));
            s.Host.PointerMove(at);
            Assert.False(dog.IsExcited);

            // rubbing it does, once for the achievement, and never turns the ring under it
            var before = s.Board.allTiles.Select(Ring1.Pos).ToList();
            Rub(s, at);
            Assert.True(dog.IsExcited);
            Assert.Same(dog.hypedDogs[0], dog.dog.sprite);
            Assert.Single(woofs);

            // excited for the cooldown after the petting stops, then calm again
            s.Host.Step(dog.cooldownTimer - 0.15f);
            Assert.True(dog.IsExcited);
            s.Host.Step(0.3f);
            Assert.False(dog.IsExcited);

            Rub(s, at);
            Assert.True(dog.IsExcited);
            Assert.Single(woofs);
            Assert.Empty(heard.Steps);
            Assert.Equal(before, s.Board.allTiles.Select(Ring1.Pos).ToList());

            // the visit lasts its time (petting neither stops nor restarts it), then it pops off
            s.Host.StepUntil(() => dog.visit != Doggy.VisitState.On, 2000, "the end of the visit");
            Assert.InRange(Time.timeAsDouble - onAt, dog.dogTime, dog.dogTime + 0.05);
            Assert.Equal(Doggy.VisitState.PoppingOut, dog.visit);
            StepUntilGone(s, dog);
            Assert.False(dog.dog.enabled);
            Assert.False(dog.fakeImage.enabled);
            Assert.Equal(1, dog.whichDog);
            Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.TestKey));
        }
        finally { AchievementManager.OnScoreAchievement -= onUnlock; }
    }

    /// <summary>A press on the dog that moves back and forth over it, then lets go.</summary>
    static void Rub(PlayScene s, Vector2 at)
    {
        s.Host.PointerDown(at);
        // Offsets alternate between 25 right and 25 left of the point, so the pointer keeps moving
        // while pressed.
        for (int i = 0; i < 6; i++) s.Host.PointerMove(at + new Vector2(i % 2 == 0 ? 25 : -25, 0));
        s.Host.PointerUp();
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 0, 1 })]
    [InlineData(2, new[] { 0, 1, 2, 0 })]
    [InlineData(7, new[] { 1, 2, 0, 1 })]
    [InlineData(-3, new[] { 1, 2, 0, 1 })]
    public void Visits_cycle_through_the_looks_from_the_stored_one_which_a_restart_reads_back(int stored, int[] after)
    {
        using var s = new PlayScene(RingCount.Two);
        SettingsStore.Shared.Set(SettingsKeys.TestKey, stored);
        // a restart reads the stored look; one outside the list of looks reads as the first
        s.Host.LoadScene(WordRingScene.Name);
        var dog = DogOf(s);
        Assert.Equal(stored is >= 0 and < ShapeSprites.MascotLooks ? stored : 0, dog.whichDog);
        dog.dogTime = 0.5f;

        foreach (var expected in after)
        {
            int look = dog.whichDog;
            dog.OnDogTime();
            StepUntilOn(s, dog);
            Assert.Same(dog.normalDogs[look], dog.dog.sprite);
            StepUntilGone(s, dog);
            Assert.Equal(expected, SettingsStore.Shared.Stored(SettingsKeys.TestKey));
        }
    }

    [Fact]
    public void A_second_dog_during_a_visit_starts_its_time_again_and_one_while_it_leaves_brings_it_back_after()
    {
        using var s = new PlayScene(RingCount.Two);
        var dog = DogOf(s);
        dog.dogTime = 2f;
        dog.OnDogTime();
        dog.OnDogTime();                    // while popping in: the same visit
        StepUntilOn(s, dog);
        s.Host.Step(1.5f);

        dog.OnDogTime();
        Assert.Equal(2f, dog.timeLeft);
        s.Host.Step(1.5f);
        Assert.Equal(Doggy.VisitState.On, dog.visit);
        Assert.Equal(1, Count(s, "Dog is on"));
        s.Host.Step(0.6f);
        Assert.Equal(Doggy.VisitState.PoppingOut, dog.visit);

        dog.OnDogTime();
        s.Host.StepUntil(() => dog.visit != Doggy.VisitState.PoppingOut, 60, "the dog gone");
        Assert.Equal(Doggy.VisitState.PoppingIn, dog.visit);
        Assert.Same(dog.normalDogs[1], dog.dog.sprite);
        StepUntilOn(s, dog);
        Assert.Equal(2, Count(s, "Dog is on"));
        // one countdown: the visit ends once, on time
        s.Host.Step(2.1f);
        Assert.Equal(Doggy.VisitState.PoppingOut, dog.visit);
        StepUntilGone(s, dog);
        s.Host.Step(1f);
        Assert.Equal(Doggy.VisitState.Hidden, dog.visit);
        Assert.Equal(2, SettingsStore.Shared.Get(SettingsKeys.TestKey));
    }

    /// <summary>
    /// Tall, wide, square and small screens, with boards from one to six rings. TodaysRing appears
    /// among them because the calendar is shown in that mode.
    /// </summary>
    public static TheoryData<int, int, RingCount, GameMode> Screens => new()
    {
        { 540, 960, RingCount.One, GameMode.Endless }, { 540, 960, RingCount.Three, GameMode.TodaysRing }, { 540, 960, RingCount.Six, GameMode.Endless },
        { 1280, 720, RingCount.Two, GameMode.TodaysRing }, { 1280, 720, RingCount.Six, GameMode.Endless },
        { 720, 720, RingCount.Four, GameMode.TodaysRing }, { 320, 480, RingCount.Three, GameMode.Endless },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_dog_stands_on_screen_clear_of_the_tiles_the_score_the_calendar_and_the_reroll_control(int width, int height, RingCount rings, GameMode mode)
    {
        using var s = new PlayScene(rings, mode, width, height);
        var dog = DogOf(s);
        dog.OnDogTime();
        StepUntilOn(s, dog);
        var area = dog.fakeImage.rectTransform.screenRect;
        Assert.True(area.x >= 0 && area.y >= 0 && area.xMax <= width && area.yMax <= height, $"off screen: {area}");
        Assert.True(area.width >= 48, $"too small: {area}");
        // Half the width of a tile taken as 0.9 of a board unit, converted to pixels.
        float half = s.Camera.PixelsPerUnit * 0.45f;
        foreach (var t in s.Board.allTiles)
        {
            var c = s.Screen(t);
            // A tile's screen position is its centre, while Rect wants a corner and a size.
            var tile = new Rect(c.X - half, c.Y - half, 2 * half, 2 * half);
            Assert.False(Overlap(area, tile), $"the dog {area} covers a tile at {tile}");
        }
        var score = s.Host.World.FindWithTag("WordBar").GetComponent<WordBar>().scoreTextBackground.rectTransform.screenRect;
        Assert.False(Overlap(area, score), $"the dog {area} covers the score {score}");
        var reroll = s.Host.World.FindObjectOfType<RerollTool>().rerollTextBackground.rectTransform.screenRect;
        Assert.False(Overlap(area, reroll), $"the dog {area} covers the reroll control {reroll}");
        var calendar = s.Host.World.FindObjectOfType<UIManager>().calendar;
        // Checked first, so a calendar missing in TodaysRing fails the test and does not just skip
        // the overlap check.
        Assert.Equal(mode == GameMode.TodaysRing, calendar.enabled);
        if (calendar.enabled)
            Assert.False(Overlap(area, calendar.rectTransform.screenRect), $"the dog {area} covers the calendar {calendar.rectTransform.screenRect}");
    }

    /// <summary>
    /// The comparisons are strict, so areas that merely touch do not overlap: with a ending at 10
    /// and b starting at 10, b.x &lt; a.xMax is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
