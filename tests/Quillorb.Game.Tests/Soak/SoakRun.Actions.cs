using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Tools;

namespace Quillorb.Game.Tests.Soak;

/// <summary>One action of a soak: what it is (for the failure message) and how it is played.</summary>
sealed record SoakAction(string what, Action play)
{
    public override string ToString() => what;
}

// The actions, all played through the input layer of the headless host, and the choice among them.
sealed partial class SoakRun
{
    /// <summary>How often each kind of action comes, out of the sum.</summary>
    static readonly (int weight, string kind)[] Kinds =
    {
        (28, "tap"), (48, "word"), (14, "type"), (24, "swipe"), (12, "spin"), (12, "drag"), (4, "hold"),
        (6, "backspace"), (4, "delete"), (6, "reroll"), (2, "press reroll"), (6, "options"), (1, "restart"), (1, "finish"),
        (1, "title"), (16, "wait"), (4, "quit"),
    };

    static readonly int WeightSum = Kinds.Sum(k => k.weight);

    SoakAction Choose()
    {
        // a short pause of a few frames before each action, as a player's hand needs
        game.host.Step(rng.Next(0, 12));
        if (GameEnding) return NewGameAction();
        if (GameManager.GameState == GameState.TITLE_SCREEN)
            return new SoakAction("on the title: resume from the mode's sub-menu", () => { StartFromTitle(); WaitForBoard(); });
        int roll = rng.Next(WeightSum);
        string kind = Kinds[^1].kind;
        foreach (var (weight, k) in Kinds)
        {
            if (roll < weight) { kind = k; break; }
            roll -= weight;
        }
        return kind switch
        {
            "tap" => TapAction(),
            "word" => WordAction(typed: false),
            "type" => WordAction(typed: true),
            "swipe" => SwipeAction(fast: false),
            "spin" => SwipeAction(fast: true),
            "drag" => DragAction(),
            "hold" => HoldAction(),
            "backspace" => new SoakAction("Backspace", () => game.host.Key(KeyCode.Backspace)),
            "delete" => new SoakAction("Delete", () => game.host.Key(KeyCode.Delete)),
            "reroll" => RerollAction(confirm: true),
            "press reroll" => RerollAction(confirm: false),
            "options" => OptionsAction(),
            "restart" => RestartAction(),
            "finish" => FinishAction(),
            "title" => TitleAction(),
            "wait" => WaitAction(),
            _ => QuitAction(),
        };
    }

    // ---- aiming ----

    Vector2 ScreenOf(Tile t) => game.host.ToScreen(t.Transform.position);

    /// <summary>A tap on the tile's centre would reach the tile: it is on screen and no control lies over it.</summary>
    bool Reachable(Tile t)
    {
        var p = ScreenOf(t);
        if (p.X < 1 || p.Y < 1 || p.X > Screen.width - 1 || p.Y > Screen.height - 1) return false;
        if (UiLayout.HitTest(p) != null) return false;
        return controls?.TileColliderAt(p)?.GetComponent<Tile>() == t;
    }

    Tile RandomTile(bool ringsOnly)
    {
        var tiles = board.allTiles;
        if (tiles.Count == 0) return null;
        for (int tries = 0; tries < 8; tries++)
        {
            var t = tiles[rng.Next(tiles.Count)];
            if ((!ringsOnly || !t.isMiddleTile) && Reachable(t)) return t;
        }
        return null;
    }

    static string Name(Tile t) => $"tile {BoardGame.At(t)} {t.text}";

    static readonly Vector2[] Directions = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };
    static readonly string[] DirectionNames = { "up", "down", "left", "right" };

    // ---- the actions ----

    SoakAction TapAction()
    {
        var t = RandomTile(false);
        if (t == null) return WaitAction();
        return new SoakAction("tap " + Name(t), () => game.host.Tap(ScreenOf(t)));
    }

    /// <summary>A word of the list found on the board: its tiles tapped (or its letters typed), then the submit control or Enter.</summary>
    SoakAction WordAction(bool typed)
    {
        var grid = LetterGrid.FromTiles(board.allTiles, board.allTiles.Count > 0 ? board.allTiles[0] : null, enabledOnly: true);
        if (grid == null) return WaitAction();
        for (int i = 0; i < grid.Count; i++)
            if (grid.tiles[i] == null || grid.tiles[i].tileSelected || !Reachable(grid.tiles[i])) grid.letters[i] = '\0';
        var found = SoakWords.Pick(grid, rng, bar.baseLetterCountPoints);
        if (found == null) return WaitAction();
        var path = found.cells.Select(c => grid.tiles[c]).ToList();
        bool byButton = !typed && rng.Next(2) == 0;
        string how = typed ? "typed" : "tapped";
        return new SoakAction($"word {found.word.ToUpperInvariant()} {how} at {string.Join(" ", path.Select(t => BoardGame.At(t)))}, then {(byButton ? "submit" : "Enter")}", () =>
        {
            if (bar.wordLength > 0) game.host.Key(KeyCode.Delete);
            if (typed) game.host.Type(found.word);
            else foreach (var t in path) game.host.Tap(ScreenOf(t));
            var submit = bar.submitButton?.background;
            if (byButton && submit != null && submit.enabled) game.host.Tap(submit.rectTransform.screenRect.center);
            else game.host.Key(KeyCode.Enter);
        });
    }

    /// <summary>A swipe across a ring tile: slow turns one step, fast spins several.</summary>
    SoakAction SwipeAction(bool fast)
    {
        var t = RandomTile(true);
        if (t == null) return WaitAction();
        int d = rng.Next(4);
        float length = fast ? rng.Next(150, 400) : rng.Next(35, 90);
        float seconds = fast ? rng.Next(1, 4) / 60f : rng.Next(6, 22) / 60f;
        return new SoakAction($"{(fast ? "fast spin" : "swipe")} {Name(t)} {DirectionNames[d]} {length} px in {seconds:F3} s", () =>
        {
            var from = ScreenOf(t);
            game.host.Drag(from, from + Directions[d] * length, seconds);
        });
    }

    /// <summary>A hold on a ring tile, then a drag of a few stretches, each one step of the ring.</summary>
    SoakAction DragAction()
    {
        var t = RandomTile(true);
        if (t == null) return WaitAction();
        float hold = rng.Next(27, 45) / 60f;
        var moves = Enumerable.Range(0, rng.Next(1, 6)).Select(_ => rng.Next(4)).ToArray();
        return new SoakAction($"hold {Name(t)} {hold:F2} s, drag {string.Join(",", moves.Select(m => DirectionNames[m]))}", () =>
        {
            var at = ScreenOf(t);
            game.host.PointerDown(at);
            game.host.Step(hold);
            float stretch = (controls?.DragStepDistance() ?? 40) + 2;
            foreach (var m in moves)
            {
                at += Directions[m] * stretch;
                game.host.PointerMove(at);
                game.host.Step(rng.Next(1, 6));
            }
            game.host.PointerUp();
        });
    }

    SoakAction HoldAction()
    {
        var t = RandomTile(false);
        if (t == null) return WaitAction();
        float hold = rng.Next(30, 90) / 60f;
        return new SoakAction($"hold {Name(t)} {hold:F2} s", () => game.host.Hold(ScreenOf(t), hold));
    }

    /// <summary>The reroll control pressed once (it arms), or twice: the second press once its panel is out.</summary>
    SoakAction RerollAction(bool confirm)
    {
        return new SoakAction(confirm ? "reroll (press, press again)" : "press reroll once", () =>
        {
            var tool = reroll;
            if (tool == null) return;
            PressReroll(tool);
            if (!confirm) return;
            for (int i = 0; i < 120 && !(tool.rerollingEnabled && tool.rerollConfirm); i++) game.host.Frame();
            PressReroll(tool);
        });
    }

    void PressReroll(RerollTool tool)
    {
        rerollsBeforePress = tool.rerollsLeft;
        game.host.Tap(RerollScene.PressPoint(tool));
    }

    /// <summary>The options button, which opens the menu and closes it.</summary>
    void TapOptionsButton() => TapUi(options.buttonArea);

    /// <summary>
    /// The options menu opened over the game for a moment, now and then its colour or background control tapped
    /// (a tap on the board meanwhile does nothing), then closed with its button.
    /// </summary>
    SoakAction OptionsAction()
    {
        float open = rng.Next(15, 180) / 60f;
        int previews = rng.Next(3) == 0 ? rng.Next(1, 3) : 0;
        bool colour = rng.Next(2) == 0;
        var t = rng.Next(3) == 0 ? RandomTile(false) : null;
        string what = previews > 0 ? $", {previews} taps on {(colour ? "colour" : "background")}" : "";
        return new SoakAction($"options open {open:F2} s{what}{(t != null ? ", tap " + Name(t) : "")}", () =>
        {
            TapOptionsButton();
            game.host.Step(open / 2);
            for (int i = 0; i < previews; i++) TapUi(colour ? options.colorModeText : options.backgroundText);
            // a tap on the board where no control of the menu lies
            if (t != null && UiLayout.HitTest(ScreenOf(t)) == null) game.host.Tap(ScreenOf(t));
            game.host.Step(open / 2);
            TapOptionsButton();
        });
    }

    /// <summary>Restart from the options menu (two taps): a new game of the mode on a new board.</summary>
    SoakAction RestartAction(bool waitForBoard = true)
    {
        int newSeed = rng.Next(1, 1_000_000);
        return new SoakAction($"options: restart, board {newSeed}", () =>
        {
            boardSeed = newSeed;
            GameOptions.Current.seed = boardSeed;
            TapOptionsButton();
            TapUi(options.restartText);
            TapUi(options.restartText);
            if (waitForBoard) WaitForBoard();
        });
    }

    /// <summary>Finish the puzzle from the options menu (two taps); the game-over screen follows.</summary>
    SoakAction FinishAction() => new("options: finish the puzzle", () =>
    {
        TapOptionsButton();
        TapUi(options.finishPuzzleText);
        TapUi(options.finishPuzzleText);
    });

    /// <summary>Back to the title from the options menu, then the game resumed from the mode's sub-menu.</summary>
    SoakAction TitleAction() => new("options: main menu, then resume from the title", () =>
    {
        TapOptionsButton();
        TapUi(options.backText);
        StartFromTitle();
        WaitForBoard();
    });

    bool GameEnding => timeUp || gameEnding || GameManager.GameState == GameState.FINISHED;

    /// <summary>The game-over screen's restart, or its way back to the title and a new game from there.</summary>
    SoakAction NewGameAction()
    {
        bool restart = rng.Next(10) < 7;
        int newSeed = rng.Next(1, 1_000_000);
        return new SoakAction($"after the end: {(restart ? "restart" : "main menu, new game from the title")}, board {newSeed}", () =>
        {
            Menus.GameOverGame.UntilOffered(game.host, () => MainMenu.IsShown(gameOver.restartText), 60 * 20);
            boardSeed = newSeed;
            GameOptions.Current.seed = boardSeed;
            if (restart) TapUi(gameOver.restartText);
            else
            {
                TapUi(gameOver.mainMenuText);
                StartFromTitle();
            }
            WaitForBoard();
        });
    }

    SoakAction WaitAction()
    {
        float s = rng.Next(12, 300) / 60f;
        return new SoakAction($"wait {s:F2} s", () => game.host.Step(s));
    }

    /// <summary>A ring held and dragged a step, the finger still down (the quit comes before it is lifted).</summary>
    SoakAction HeldAction()
    {
        var t = RandomTile(true);
        if (t == null) return WaitAction();
        int d = rng.Next(4);
        return new SoakAction($"hold {Name(t)} and drag {DirectionNames[d]}, still held", () =>
        {
            var at = ScreenOf(t);
            game.host.PointerDown(at);
            game.host.Step(0.5f);
            float stretch = (controls?.DragStepDistance() ?? 40) + 2;
            game.host.PointerMove(at + Directions[d] * stretch);
        });
    }

    /// <summary>Quits at a moment chosen to catch the game in the middle of something, then starts the program again.</summary>
    SoakAction QuitAction()
    {
        int lead = rng.Next(7);
        bool viaTitle = rng.Next(2) == 0;
        var leadIn = lead switch
        {
            0 => null,
            1 => WordAction(typed: false),
            2 => SwipeAction(fast: true),
            3 => RerollAction(confirm: true),
            4 => HeldAction(),
            5 => FinishAction(),
            _ => RestartAction(waitForBoard: false),
        };
        // after a finish, anywhere in the game-over screen's reveal; otherwise a moment later
        int frames = lead == 5 ? rng.Next(0, 360) : rng.Next(0, 12);
        string how = viaTitle ? "resume from the title" : "resume as --play does";
        return new SoakAction($"quit{(leadIn != null ? " " + frames + " frames after " + leadIn : "")}, {how}", () =>
        {
            if (leadIn != null) { leadIn.play(); game.host.Step(frames); }
            QuitAndResume(viaTitle);
        });
    }
}
