/*
 * Builds the idle scene's products, crate and money notes from primitive meshes. Template wraps
 * Build in a Prefab, and Build picks by ProductType which component goes on the root and which
 * helper draws it. Each product helper writes its stacking values and money through Setup, then
 * adds meshes with the drawing helpers of IdleArt; balls, product boxes and toys also get a
 * collider through Solid. Balls, eggs, product boxes and money have their origin at the centre,
 * while standing toys and the crate have it at the bottom, so the first stack point and the mesh
 * positions of a model must be changed together.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Products;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Idle;
using static Tallyball.Scenes.Idle.IdleArt;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// The products from primitives: balls of each sport (impostor spheres), product boxes, the toys and their eggs,
/// cargo boxes and money bundles. Each template carries its product component with its stacking offsets and value,
/// and a small solid collider on the products' layer so the machines over the belts notice it passing.
/// </summary>
public static class ProductModels
{
    /// <summary>
    /// Half the ball's width, and also the height of its first stack point, since the origin lies
    /// at the centre. The mesh, the collider and the stack step all use twice this value, 0.44.
    /// </summary>
    public const float BallRadius = 0.22f;
    /// <summary>
    /// Edge length of the box; half of it, 0.25, lifts the centred box onto the surface it stands
    /// on.
    /// </summary>
    public const float BoxSize = 0.5f;

    /// <summary>Money of one finished ball before packing.</summary>
    public const int BallMoney = 3;
    /// <summary>Money of a toy made from a counting machine's inputs.</summary>
    public const int ToyMoney = 12;
    /// <summary>Box entries by index (Football, Basketball, Baseball, Volleyball).</summary>
    public static readonly int[] BoxMoney = [4, 4, 5, 5];

    /// <summary>
    /// Colour of the plain box body, and one half of the mix that tints the box material of each
    /// sport.
    /// </summary>
    public static readonly Color Cardboard = new(0.83f, 0.64f, 0.42f);

    /// <summary>
    /// Gives the main colour of a ball and the tint of its sport's box, so a change here shows on
    /// both. IdleBall has no arm of its own and takes the grey blue fallback, as does every type
    /// that is not listed.
    /// </summary>
    public static Color BallColor(ProductType type) => type switch
    {
        ProductType.Basketball => new Color(1f, 0.52f, 0.12f),
        ProductType.BasketballUpgraded => new Color(1f, 0.35f, 0.1f),
        ProductType.Football => new Color(0.97f, 0.97f, 0.97f),
        ProductType.Volleyball => new Color(1f, 0.86f, 0.25f),
        ProductType.VolleyballUpgraded => new Color(0.35f, 0.7f, 1f),
        ProductType.Baseball => new Color(0.96f, 0.93f, 0.86f),
        _ => new Color(0.62f, 0.72f, 0.86f),
    };

    /// <summary>The template of <paramref name="type"/>; null for <see cref="ProductType.Default"/>, which is no product.</summary>
    public static Prefab? Template(ProductType type) => type == ProductType.Default ? null : new Prefab("Product " + type, root => Build(root, type));

    /// <summary>
    /// Expects a fresh root, because each branch adds a component and child meshes without looking
    /// for existing ones. Template filters out Default before coming here; a direct call with
    /// Default would end in the toy branch.
    /// </summary>
    public static void Build(SceneObject root, ProductType type)
    {
        switch (type)
        {
            case ProductType.IdleBall:
                Ball(root.AddComponent<RawBall>(), root, type, BallColor(type), new Color(0.45f, 0.52f, 0.66f));
                break;
            case ProductType.Basketball:
            case ProductType.BasketballUpgraded:
                // Both basketball types share the component and the seam colour; they differ only
                // in the stored type and in the main colour from BallColor. The volleyball pair
                // below works the same way.
                Ball(root.AddComponent<BasketBall>(), root, type, BallColor(type), new Color(0.25f, 0.12f, 0.05f));
                break;
            case ProductType.Football:
                Ball(root.AddComponent<AmericanBall>(), root, type, BallColor(type), new Color(0.12f, 0.12f, 0.14f));
                break;
            case ProductType.Volleyball:
            case ProductType.VolleyballUpgraded:
                Ball(root.AddComponent<VolleyBall>(), root, type, BallColor(type), new Color(0.2f, 0.4f, 0.9f));
                break;
            case ProductType.Baseball:
                Ball(root.AddComponent<BaseBall>(), root, type, BallColor(type), new Color(0.85f, 0.15f, 0.15f));
                break;
            case ProductType.ProductBox:
                ProductBoxModel(root);
                break;
            case ProductType.Money:
                MoneyModel(root);
                break;
            default:
                // Every type without a case above lands here, eggs included. A new ball type
                // therefore needs its own case, or it is built as a toy.
                Toy(root, type);
                break;
        }
    }

    /// <summary>
    /// Writes the stacking values, type and money in one place for all product components. The
    /// reverse flag is false unless passed, and only the standing toys pass true. The points and
    /// offsets are in the units of the model, so they have to follow its mesh sizes.
    /// </summary>
    private static T Setup<T>(T product, ProductType type, Vector3 first, Vector3 offset, Vector3 rotation, int money, bool reverse = false) where T : ProductBase
    {
        product.type = type;
        product.firstStackPoint = first;
        product.stackOffset = offset;
        product.stackRotation = rotation;
        product.money = money;
        product.isStockRotationReverse = reverse;
        return product;
    }

    /// <summary>
    /// Puts the box on the products' layer. That it meets only the machines comes from
    /// ProductionLayers.Apply, not from anything set here.
    /// </summary>
    private static void Solid(SceneObject root, Vector3 center, Vector3 size) => Box(root, center, size, ProductionLayers.Products);

    /// <summary>
    /// The caller adds the component and passes it in as ProductBase, so five component types share
    /// one look and one set of stacking values.
    /// </summary>
    private static void Ball(ProductBase product, SceneObject root, ProductType type, Color main, Color seam)
    {
        float d = BallRadius * 2f;
        // The first ball is lifted by its radius, 0.22, to rest on the surface, and the step of
        // one diameter, 0.44, makes neighbours just touch. An IdleBall is worth 1, every other
        // ball BallMoney.
        Setup(product, type, new Vector3(0f, BallRadius, 0f), new Vector3(0f, d, 0f), Vector3.Zero, type == ProductType.IdleBall ? 1 : BallMoney);
        var ball = Part(root, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(d, d, d), main);
        ball.DrawAsImpostor = true;
        // A flat disc 2% wider than the ball, 0.4488 against 0.44, so that only its rim shows as a
        // line around the middle. At the ball's own width or less it would vanish inside the
        // sphere.
        Part(root, "Seam", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(d * 1.02f, 0.02f, d * 1.02f), seam);
        Solid(root, Vector3.Zero, new Vector3(d, d, d));
    }

    private static void ProductBoxModel(SceneObject root)
    {
        var box = root.AddComponent<ProductBox>();
        // The step is 0.52 for a box of 0.5, which leaves a gap of 0.02 between boxes; the tape
        // rises 0.01 into it.
        Setup(box, ProductType.ProductBox, new Vector3(0f, BoxSize * 0.5f, 0f), new Vector3(0f, BoxSize + 0.02f, 0f), Vector3.Zero, 4);
        var body = Outlined(root, "Box", PrimitiveMesh.RoundedBox, Vector3.Zero, new Vector3(BoxSize, BoxSize, BoxSize), Cardboard);
        // Centred on the top face, so half its thickness stands out above the cardboard. The
        // factor 1.01 makes it slightly longer than the box, which keeps its ends from lying in
        // the same plane as the sides.
        Part(root, "Tape", PrimitiveMesh.Cube, new Vector3(0f, BoxSize * 0.5f, 0f), new Vector3(BoxSize * 0.3f, 0.02f, BoxSize * 1.01f), new Color(0.95f, 0.9f, 0.75f));
        box.meshRenderer = body;
        // The order must match BoxMoney, as the loop pairs both by index: index 2 is Baseball,
        // worth 5. A fifth entry here without one in BoxMoney would throw an index error.
        ProductType[] order = [ProductType.Football, ProductType.Basketball, ProductType.Baseball, ProductType.Volleyball];
        for (int i = 0; i < order.Length; i++)
        {
            var tint = BallColor(order[i]);
            // Averages cardboard and sport colour per channel. Basketball gives (0.83 + 1) / 2 =
            // 0.915 red, (0.64 + 0.52) / 2 = 0.58 green and (0.42 + 0.12) / 2 = 0.27 blue. New
            // materials are made each time this method runs.
            var look = new Material("Box " + order[i], new Color((Cardboard.R + tint.R) * 0.5f, (Cardboard.G + tint.G) * 0.5f, (Cardboard.B + tint.B) * 0.5f)) { Smoothness = 0.25f };
            box.boxes.Add(new Box { Material = look, money = BoxMoney[i] });
        }
        Solid(root, Vector3.Zero, new Vector3(BoxSize, BoxSize, BoxSize));
    }

    /// <summary>
    /// Serves both the Money product type and the MoneyNote prefab, so a change to the look or the
    /// value reaches both.
    /// </summary>
    private static void MoneyModel(SceneObject root)
    {
        var money = root.AddComponent<MoneyItem>();
        // The bundle is 0.12 high, so its centre starts at 0.06 and the step of 0.13 leaves a gap
        // of 0.01.
        Setup(money, ProductType.Money, new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.13f, 0f), new Vector3(0f, 90f, 0f), 1);
        money.lossyScale = Vector3.One;
        Outlined(root, "Bills", PrimitiveMesh.RoundedBox, Vector3.Zero, new Vector3(0.55f, 0.12f, 0.3f), new Color(0.35f, 0.78f, 0.4f));
        // Slightly higher and deeper than the bills, 0.13 against 0.12 and 0.31 against 0.3, so
        // the band shows on the outside instead of sinking into them.
        Part(root, "Band", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.12f, 0.13f, 0.31f), new Color(0.95f, 0.9f, 0.55f));
    }

    /// <summary>The crate a product travels in from the loading zone into the truck.</summary>
    public static Prefab CargoBox() => new("CargoBox", root =>
    {
        // The crate gets no stacking values here. Its mesh is 0.5 high and centred at 0.25, which
        // puts the origin at its bottom.
        root.AddComponent<CargoBoxItem>();
        Outlined(root, "Crate", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.78f, 0.55f, 0.3f));
        Part(root, "Slat", PrimitiveMesh.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(0.62f, 0.08f, 0.62f), new Color(0.6f, 0.4f, 0.22f));
    });

    /// <summary>Money notes for the money pool.</summary>
    public static Prefab MoneyNote() => new("MoneyItem", MoneyModel);

    /// <summary>
    /// Colours and shape of each hatched toy. Toy has branches for "bird" and "carousel" and draws
    /// any other string as an animal, so a misspelt shape gives no error. Eggs need no entry, as
    /// they are looked up by the toy they hatch into.
    /// </summary>
    private static readonly Dictionary<ProductType, (Color Main, Color Accent, string Shape)> Toys = new()
    {
        [ProductType.Chick] = (new Color(1f, 0.88f, 0.25f), new Color(1f, 0.55f, 0.15f), "bird"),
        [ProductType.Twitter] = (new Color(0.35f, 0.7f, 1f), new Color(1f, 0.8f, 0.3f), "bird"),
        [ProductType.Duck] = (new Color(1f, 0.95f, 0.4f), new Color(1f, 0.5f, 0.1f), "bird"),
        [ProductType.Duckhead] = (new Color(0.3f, 0.65f, 0.35f), new Color(1f, 0.6f, 0.15f), "bird"),
        [ProductType.Duck3] = (new Color(0.95f, 0.95f, 0.95f), new Color(1f, 0.55f, 0.2f), "bird"),
        [ProductType.Duck4] = (new Color(0.95f, 0.55f, 0.75f), new Color(1f, 0.85f, 0.3f), "bird"),
        [ProductType.Dino] = (new Color(0.4f, 0.8f, 0.4f), new Color(1f, 0.75f, 0.3f), "animal"),
        [ProductType.Panda] = (new Color(0.97f, 0.97f, 0.97f), new Color(0.15f, 0.15f, 0.18f), "animal"),
        [ProductType.PandaToy] = (new Color(0.9f, 0.9f, 0.92f), new Color(0.2f, 0.2f, 0.25f), "animal"),
        [ProductType.Piggybank] = (new Color(1f, 0.65f, 0.75f), new Color(0.9f, 0.45f, 0.55f), "animal"),
        [ProductType.Pighead] = (new Color(1f, 0.7f, 0.78f), new Color(0.85f, 0.4f, 0.5f), "animal"),
        [ProductType.Paskalya] = (new Color(0.85f, 0.75f, 1f), new Color(1f, 0.6f, 0.8f), "animal"),
        [ProductType.Rabbit3] = (new Color(0.9f, 0.85f, 0.8f), new Color(1f, 0.6f, 0.7f), "animal"),
        [ProductType.Rabbit4] = (new Color(0.75f, 0.6f, 0.45f), new Color(1f, 0.9f, 0.9f), "animal"),
        [ProductType.Carusel] = (new Color(1f, 0.45f, 0.45f), new Color(1f, 0.95f, 0.6f), "carousel"),
        [ProductType.Carusel3] = (new Color(0.5f, 0.6f, 1f), new Color(1f, 0.95f, 0.6f), "carousel"),
        [ProductType.Carusel4] = (new Color(0.6f, 0.9f, 0.6f), new Color(1f, 0.7f, 0.9f), "carousel"),
    };

    /// <summary>The toy an egg type hatches into, whose colours the egg wears.</summary>
    private static ProductType EggOf(ProductType egg) => egg switch
    {
        ProductType.ChickEgg => ProductType.Chick,
        ProductType.DinoEgg => ProductType.Dino,
        ProductType.CaruselEgg => ProductType.Carusel,
        ProductType.TwitterEgg => ProductType.Twitter,
        ProductType.PaskalyaEgg => ProductType.Paskalya,
        _ => egg,
    };

    private static void Toy(SceneObject root, ProductType type)
    {
        var product = root.AddComponent<ProductGeneric>();
        // Eggs and toys share one lookup: DinoEgg becomes Dino and finds its green, while Dino
        // maps to itself. A type without an entry becomes a pale grey animal with orange accents.
        var (main, accent, shape) = Toys.TryGetValue(EggOf(type), out var look) ? look : (new Color(0.8f, 0.8f, 0.85f), new Color(1f, 0.6f, 0.3f), "animal");
        // EggOf returns its argument for anything that is not an egg, so a different result marks
        // an egg. A new egg type must be added there to get a shell.
        bool egg = type != EggOf(type);
        if (egg)
        {
            Setup(product, type, new Vector3(0f, 0.22f, 0f), new Vector3(0f, 0.44f, 0f), Vector3.Zero, ToyMoney);
            Outlined(root, "Shell", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.34f, 0.44f, 0.34f), new Color(0.98f, 0.96f, 0.9f));
            // Only the main colour of the toy is used on an egg; the accent and shape are left
            // aside. The band is 0.36 wide so that it stands out of the 0.34 shell.
            Part(root, "Spots", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.06f, 0.36f), main);
            Solid(root, Vector3.Zero, new Vector3(0.34f, 0.44f, 0.34f));
            return;
        }
        // The origin is at the toy's feet, so it starts just 0.05 up instead of at half its
        // height. The step of 0.5 equals the height of the collider added at the end.
        Setup(product, type, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 30f, 0f), ToyMoney, reverse: true);
        switch (shape)
        {
            case "bird":
                Outlined(root, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.36f, 0.42f), main);
                Part(root, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.42f, 0.1f), new Vector3(0.26f, 0.26f, 0.26f), main);
                Part(root, "Beak", PrimitiveMesh.RoundedBox, new Vector3(0f, 0.41f, 0.25f), new Vector3(0.1f, 0.06f, 0.1f), accent);
                Part(root, "Eye", PrimitiveMesh.Sphere, new Vector3(0.07f, 0.46f, 0.21f), new Vector3(0.05f, 0.05f, 0.05f), Outline);
                break;
            case "carousel":
                Outlined(root, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.05f, 0.42f), accent);
                Part(root, "Pole", PrimitiveMesh.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.05f, 0.17f, 0.05f), Color.White);
                Outlined(root, "Roof", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.44f, 0.04f, 0.44f), main);
                Part(root, "Top", PrimitiveMesh.Sphere, new Vector3(0f, 0.46f, 0f), new Vector3(0.1f, 0.1f, 0.1f), accent);
                break;
            default:
                Outlined(root, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.2f, 0.34f), main);
                Part(root, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.42f, 0.05f), new Vector3(0.28f, 0.26f, 0.26f), main);
                Part(root, "Ear L", PrimitiveMesh.Sphere, new Vector3(-0.1f, 0.55f, 0.03f), new Vector3(0.09f, 0.09f, 0.06f), accent);
                Part(root, "Ear R", PrimitiveMesh.Sphere, new Vector3(0.1f, 0.55f, 0.03f), new Vector3(0.09f, 0.09f, 0.06f), accent);
                Part(root, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, 0.4f, 0.18f), new Vector3(0.07f, 0.06f, 0.05f), accent);
                break;
        }
        // One collider for all three shapes, reaching from 0 to 0.5 above the feet. Details may
        // stick out of it, such as the ears, whose tops are at 0.595.
        Solid(root, new Vector3(0f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.42f));
    }
}
