namespace Engine.Core;

/// <summary>Something that keeps what it worked out from a transform's world pose until the pose changes.</summary>
internal interface ITransformWatcher
{
    /// <summary>The pose changed since it was last read, by the transform itself or a parent.</summary>
    void TransformChanged();
}
