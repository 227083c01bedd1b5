using DressUp.Engine.Assets;

namespace DressUp.Engine.Host;

/// <summary>A backend that keeps a GPU copy of the pictures it draws, to be freed when the game releases a picture.</summary>
public interface ITextureRelease
{
    /// <summary>Forgets the copy of the picture; it is made again if the picture is drawn later.</summary>
    void Release(Picture picture);
}
