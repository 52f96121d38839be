using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>Gives its object's sprite renderer one of its sprites at random at start, then removes itself.</summary>
public sealed class RandomSprite : Component
{
    public Sprite?[] sprites = [];

    protected override void Start()
    {
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        if (sprites.Length > 0 && renderer is not null) renderer.sprite = sprites[Game.Random.Range(0, sprites.Length)];
        Destroy(this);
    }
}
