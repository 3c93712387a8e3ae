/*
 * Picks a display name at random from a fixed list, each pick independent of the ones before it,
 * so two rows can carry the same name at once. LeaderboardPanel asks for one name for each row it
 * fills in Init and one more each time a row is reused during the scroll; the player's row gets a
 * constant instead. At rank 100 with 10 balls won, the panel lists ranks 104 down to 87, which is
 * 18: with eight rows, eight names are drawn in Init and at most ten while scrolling. No state is
 * kept between calls.
 */
namespace UI.Concretes.Leaderboard;

/// <summary>Display names for the rows that pass the player on the leaderboard.</summary>
public sealed class RandomNames
{
    /// <summary>
    /// GetRandomName draws an index from 0 to Count - 1 and reads the count on each call, so names
    /// can be added or removed here without touching other code, and their order doesn't matter.
    /// The list must keep at least one entry, because indexing an empty one throws. Every entry has
    /// the same chance, so a name written twice, such as Ava, Nitro or the others repeated at the
    /// end, comes up twice as often as one written once. Entries go to the row's text unchanged,
    /// underscores and digits included. Leave out the panel's PlayerName, or a passing row could be
    /// taken for the player's.
    /// </summary>
    public static readonly IReadOnlyList<string> names =
    [
        "Ava", "Liam", "Mia", "Noah", "Zoe", "Leo", "Ella", "Owen", "Ruby", "Finn", "Lily", "Jack", "Nora", "Max",
        "Ivy", "Sam", "Luna", "Theo", "Chloe", "Eli", "Maya", "Kai", "Hazel", "Ezra", "Aria", "Jude", "Stella",
        "Milo", "Grace", "Axel", "Iris", "Luca", "Violet", "Hugo", "Alice", "Oscar", "Clara", "Felix", "Jade", "Arlo",
        "Nina", "Otto", "Rosa", "Ravi", "Elsa", "Omar", "Lena", "Marco", "Sofia", "Tomas", "Ines", "Yusuf", "Anya",
        "Kenji", "Priya", "Diego", "Freya", "Mateo", "Hana", "Sven", "Leila", "Aiden", "Cora", "Dante", "Esme", "Gus",
        "Mabel", "Rory", "Tessa", "Wes", "Daisy", "Kofi", "Amara", "Bruno", "Nell", "Arjun", "Zara", "Pablo", "Greta",
        "Ivan", "Yara", "Caleb", "Juno", "Emil", "Lucia", "Niko", "Talia", "Rafael", "Ada", "Soren", "Mira", "Jonah",
        "Carmen", "Idris", "Paige", "Levi", "Beatriz", "Malik", "Wren", "Tariq", "Olive", "Anders", "Sasha",
        "Joaquin", "Keira", "Hamid", "Fiona", "Rio", "Selma", "Dario", "Harper", "Bodhi", "Imani", "Quinn", "Enzo",
        "Lola", "Ansel", "Vera", "Boris", "Noor", "Milan", "Kira", "Ezio", "Poppy", "Remy", "Adele", "Cyrus", "Mina",
        "Ilya", "Sage", "PixelPanda", "BallBoss", "SnakeKing", "TurboTom", "NinjaNova", "LuckyLoop", "ComboQueen",
        "BounceBro", "ZeroGravity", "MathWizard", "PlusFive", "TimesTwo", "DoubleDown", "RollingThunder",
        "CandyCrusher", "BlitzBall", "NeonNacho", "SpinDoctor", "RocketRory", "FeverFox", "JumpJunkie", "TopSpin",
        "GoldenGoose", "BubblePop", "QuickSilver", "DizzyDan", "CaptainCombo", "SugarRush", "MegaMango",
        "HyperHopper", "SirBounce", "LadyLuck", "DrDivide", "MrMultiply", "CosmicCat", "ThunderPaw", "StarCatcher",
        "SlimeTime", "TinyTitan", "WobbleWolf", "GlitchGoblin", "PuddleJumper", "ChillPenguin", "FrostByte",
        "LavaLlama", "SonicSloth", "TacoTornado", "WaffleWarrior", "NachoNinja", "PizzaPilot", "BananaBandit",
        "CookieMonarch", "JellyJet", "PopcornPrince", "MuffinMage", "PretzelPunk", "DonutDuke", "KiwiKnight",
        "MangoMaverick", "PeachPirate", "LemonLancer", "CherryChamp", "PlumPhantom", "BerryBlast", "AppleAce",
        "GrapeGhost", "MelonMonk", "RadRaccoon", "BoldBadger", "SneakySquid", "GrumpyGecko", "HappyHippo",
        "JollyJaguar", "MightyMoose", "NimbleNewt", "PeppyPuffin", "ZippyZebra", "BrainyBear", "CleverCrow",
        "SwiftSwan", "LoopyLynx", "FunkyFerret", "SassySeal", "PlayfulPug", "WittyWalrus", "xXBounceXx", "ProRoller",
        "Ballzilla", "Snek4Life", "NoScopeNancy", "GG_Gary", "AFK_Andy", "LagLord", "ClutchKid", "Tryhard99",
        "SpeedyG", "Nerf_This", "Respawner", "OneMoreTry", "BossLevel", "LevelUpLucy", "HighScoreHal", "CritCarl",
        "ComboCathy", "ArcadeAnna", "Joystick_Jo", "RetroRita", "BitCrusher", "ChipTune", "Pixelated", "EightBit",
        "MidnightGamer", "CouchCaptain", "CoffeeGamer", "SleepyGamer", "Dash_Dot", "Zigzag_Zed", "TrickShot",
        "BankShot", "Rebound", "Ricochet", "Slingshot", "Catapult", "PinballWizard", "Marble_Mia", "Ballpark",
        "BouncyCastle", "Gumball", "Jawbreaker", "Meatball", "Snowball", "Fireball", "Eyeball", "Oddball",
        "Screwball", "Hardball", "Curveball", "Spitball", "Softball", "Netball", "Paintball", "Dodgeball", "Moonball",
        "Sunball", "StarBall", "Comet_K", "Nebula9", "Orbit_Ollie", "Quasar", "Pulsar", "Meteor_Max", "Galaxy_Gal",
        "AstroAlex", "Rocket_Rae", "Saturn_Sam", "Boomer", "Zoomer", "Nitro", "Vroom", "Blaze", "King_Kai", "QueenB",
        "Duchess", "Baron", "Count_Zero", "Sheriff", "Admiral", "Major_Tom", "Captain_K", "Chief", "Ava", "Leo",
        "PixelPanda", "BallBoss", "Max", "Luna", "Nitro",
    ];

    // The names are only shown (never stored or reported), and how many a win draws depends on how far the list
    // scrolls; drawing them apart from the game's seeded source keeps the screens from moving what it gives next.
    public string GetRandomName() => names[Random.Shared.Next(names.Count)];
}
