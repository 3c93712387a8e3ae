/*
 * Registers a template and a catalogue entry for each product type that has a model;
 * IdleContent.Register calls it before it publishes the catalogue.
 */
using Idle;
using Tallyball.Idle;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Scenes.Idle;

public static partial class IdleContent
{
    public const string ProductPath = "Idle/Products/";

    static partial void RegisterProducts(IdleAssetLoader catalogue)
    {
        foreach (var type in Enum.GetValues<ProductType>())
        {
            // Declared inside the loop, so each registered lambda returns its own product's
            // template.
            var template = ProductModels.Template(type);
            if (template is null) continue;
            string path = ProductPath + type;
            EngineResources.Register(path, () => template);
            catalogue.Products.Add(new IdleAssetLoader.Product { path = path, productType = type });
        }
    }
}
