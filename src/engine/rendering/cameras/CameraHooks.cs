namespace Corv.Engine;

/// <summary>An enabled component on a camera's object that acts before the camera decides what it sees.</summary>
public interface IPreCullHandler
{
    void OnPreCull();
}

/// <summary>An enabled component on a camera's object that acts after culling, before the camera draws.</summary>
public interface IPreRenderHandler
{
    void OnPreRender();
}

/// <summary>An enabled component on a camera's object that reworks the camera's picture. Several run in component order.</summary>
public interface IImagePass
{
    /// <summary>Must fill <paramref name="destination"/>, which for the last pass is the camera's target or the screen.</summary>
    void OnImagePass(RenderTexture source, RenderTexture destination);
}
