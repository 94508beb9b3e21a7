namespace Stopline.Game;

/// <summary>
/// How a landscape looks: its ground and leaves, how many trees and of which kind, how high the land rises away
/// from the line, the colours of its stations and the names on their boards.
/// </summary>
/// <param name="Ground">Ground colours, picked at random per tile.</param>
/// <param name="Leaves">Crown colours of the trees.</param>
/// <param name="Conifers">Share of the trees that are pointed firs rather than round broadleaves.</param>
/// <param name="TreeShare">Trees planted, as a share of the level's tree count.</param>
/// <param name="Relief">How high the land rises beyond the line, in world units.</param>
/// <param name="Hills">Colours of the ring of hills at the edge of the land.</param>
/// <param name="SnowCaps">Whether tree tops and hill tops are white.</param>
/// <param name="StationWall">Wall colour of the station buildings.</param>
/// <param name="StationRoof">Roof colour of the station buildings.</param>
/// <param name="ShelterRoof">Roof colour of the platform shelters.</param>
/// <param name="Names">Station names, one per platform, in driving order.</param>
public sealed record ThemeLook(
    uint[] Ground,
    uint[] Leaves,
    float Conifers,
    float TreeShare,
    float Relief,
    uint[] Hills,
    bool SnowCaps,
    uint StationWall,
    uint StationRoof,
    uint ShelterRoof,
    string[] Names)
{
    public static ThemeLook For(Theme theme) => theme switch
    {
        Theme.Farmland => new(
            [0x86BA5A, 0x7DB35A, 0x8FC064, 0x79AD50], [0x4F9A3A, 0x5DA843, 0x3C8C3F], 0.2f, 0.45f, 9f,
            [0x7FAF55, 0x8DBA5E, 0x6E9F48], false, 0xE8D8B8, 0x9C3B2E, 0x7A5230,
            ["Haywood", "Barley Cross", "Millfield", "Meadowgate", "Cornhill", "Appleby", "Thornbury", "Oxley End"]),
        Theme.Forest => new(
            [0x4E7A38, 0x547F3B, 0x486F34, 0x5A6B35], [0x1F5A2C, 0x24662F, 0x2C6B35, 0x1B4D28], 0.8f, 1.9f, 14f,
            [0x3D6B36, 0x35602F, 0x476F3A], false, 0x8A6A4A, 0x3E4A38, 0x4A6B3A,
            ["Pinewood", "Fernhollow", "Elderwick", "Mossbank", "Foxglove", "Oakenshaw", "Bracken Vale", "Larchmont"]),
        Theme.RiverValley => new(
            [0x4FA860, 0x58B068, 0x47A058, 0x5CB070], [0x3C8C3F, 0x4F9A3A, 0x5BA24A], 0.3f, 0.8f, 16f,
            [0x5E9447, 0x6FA052, 0x53853F], false, 0xD9C4A0, 0x4D5E73, 0x2F7FB8,
            ["Riverside", "Weirbridge", "Ferrymead", "Kingsford", "Willowbank", "Otterburn", "Stonebridge", "Mill Reach"]),
        Theme.Hills => new(
            [0x8C9A5A, 0x96A060, 0x7F8E52, 0xA09A6A], [0x47702F, 0x56803A, 0x3E6530], 0.5f, 0.5f, 30f,
            [0x8A8A6A, 0x7A7D5E, 0x99967A], false, 0xB8AFA0, 0x555A60, 0x6A4E3A,
            ["Highcrag", "Tor Summit", "Ridgeway", "Cairn Gap", "Fellside", "Stoneleigh", "Windy Pass", "Quarry Top"]),
        Theme.Coast => new(
            [0xD9CC96, 0xCFC38A, 0xC4C088, 0xD2CB94], [0x4F9A3A, 0x6AA84C], 0.25f, 0.3f, 7f,
            [0xA9B88A, 0x97AA78, 0xC2C4A0], false, 0xF2F2EE, 0x2E6DB4, 0x2E8AB8,
            ["Harbour", "Saltmarsh", "Gull Point", "Sandbay", "Lighthouse", "Cliffend", "Shellcove", "Anchor Quay"]),
        Theme.Town => new(
            [0x9FA29A, 0x8E948A, 0xA8AAA2, 0x88A070], [0x3C8C3F, 0x4F9A3A], 0.1f, 0.25f, 4f,
            [0x7A8F6A, 0x6F8560, 0x8A9A78], false, 0xC9B49A, 0x3D4A57, 0x3A4F66,
            ["Central", "Market Street", "Old Town", "Civic Square", "Northgate", "Canal Row", "Museum", "Parkway"]),
        _ => new(
            [0xEEF2F6, 0xE4EAF0, 0xF6F8FA, 0xDDE5EE], [0x2A5A40, 0x2F6648, 0x244F38], 0.95f, 0.9f, 22f,
            [0xDCE3EA, 0xCBD5DF, 0xE8EDF2], true, 0x9A5A3A, 0x3A3F48, 0x7A2E2E,
            ["Frostvale", "Icefield", "Snowdon Halt", "Glacier Foot", "Pinecrest", "Whitepeak", "Winterholm", "Coldharbour"]),
    };
}
