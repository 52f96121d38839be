using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Tweening;

/// <summary>Something with a tintable colour (sprite renderer, image, label) that fade and colour tweens drive.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
