using Toyhaven.Engine.Pooling;

namespace Toyhaven.Game.Fx;

/// <summary>The emoji effect templates: happy ones shown by served customers, sad ones kept for later use.</summary>
public class EFXLib
{
    public List<Template<EFXComponent>> ParEmojiFun = new();
    public List<Template<EFXComponent>> ParEmojiSad = new();
}
