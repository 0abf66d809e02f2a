using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow;

/// <summary>Everything the game reads from its assets folder, checked whole before anything runs.</summary>
public sealed record GameAssets(string Root, SpriteLibrary Sprites, SoundLibrary Sounds, ClipLibrary Clips, TextTable Texts, GameData Data, LinkSettings Links);
