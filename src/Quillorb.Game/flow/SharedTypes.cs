namespace Quillorb.Game;

public enum GameMode { None = 0, Endless = 1, TodaysRing = 2, RingLock = 3, Timed = 4, Restless = 5 }

public enum GameState { GAME_ACTIVE = 0, PAUSED = 1, TITLE_SCREEN = 2, OPTIONS = 3, FINISHED = 4, TITLE_SCREEN_OPTIONS = 5 }

/// <summary>Board size. The name counts the rings around the middle tile; the value is that number plus one.</summary>
public enum RingCount { One = 2, Two = 3, Three = 4, Four = 5, Five = 6, Six = 7 }

public enum Letter { A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z }

public enum PointMultipler { None = 0, DoubleLetter = 1, TripleLetter = 2, DoubleWordScore = 3 }

public enum ColorMode { light = 0, dark = 1, safeLight = 2, safeDark = 3, highContrast = 4 }
