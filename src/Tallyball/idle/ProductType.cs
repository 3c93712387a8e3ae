/*
 * Lists the idle game's product kinds, which System.Text.Json writes by member name through the
 * attached converter, so renaming a member breaks JSON that already uses the old name.
 */
namespace Tallyball.Idle;

// Stored by value in the saved stock records: never renumber. Level files name the types.
[System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<ProductType>))]
public enum ProductType
{
    Basketball = 0,
    Football = 1,
    Volleyball = 2,
    Baseball = 3,
    IdleBall = 4,
    ProductBox = 5,
    Money = 6,
    Chick = 7,
    ChickEgg = 8,
    Dino = 9,
    DinoEgg = 10,
    Carusel = 11,
    CaruselEgg = 12,
    Twitter = 13,
    TwitterEgg = 14,
    Piggybank = 15,
    Pighead = 16,
    Paskalya = 17,
    PaskalyaEgg = 18,
    Panda = 19,
    PandaToy = 20,
    Duck = 21,
    Duckhead = 22,
    Duck3 = 23,
    Duck4 = 24,
    Rabbit3 = 25,
    Rabbit4 = 26,
    Carusel3 = 27,
    Carusel4 = 28,
    BasketballUpgraded = 29,
    VolleyballUpgraded = 30,
    /// <summary>
    /// An unset ProductType field is 0, which is Basketball, not this member.
    /// </summary>
    Default = 31,
}
