using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>What holds scenes' art (the atlas), as the art-keeping rule steers it.</summary>
public interface ISceneArtHolder
{
    /// <summary>A new scene is on screen; the art of the one it follows is kept when <paramref name="keepLeaving"/>, or else freed.</summary>
    void SceneLoaded(string sceneName, IReadOnlyList<SceneArt> art, bool keepLeaving);

    /// <summary>The art kept for a scene not on screen goes (nothing when none is kept for it).</summary>
    void LetGo(string sceneName);

    /// <summary>The scene expected next: its art is made ahead.</summary>
    void Expect(string sceneName, IReadOnlyList<SceneArt> art);
}
