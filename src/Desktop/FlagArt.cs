/*
 * Paints a country's flag into an image the caller owns, working from a table of layouts and
 * colours. Draw looks the code up in Flags, switches on the layout and paints back to front, so
 * later shapes cover earlier ones; a thin frame goes on last. A code the table lacks leaves early
 * through a grey flag with the code written on it. Sizes derive from the image's own width and
 * height, so one recipe serves several icon sizes. The layout decides what the four colours mean,
 * and the Stripes and Union layouts also look at the code itself.
 */
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>How a flag is laid out; bands run top to bottom (H) or hoist to fly (V).</summary>
internal enum FlagLayout
{
    /// <summary>
    /// Draw's switch has a case for each of these and no default, so a member added without a case
    /// would get only the frame, over whatever the image already held.
    /// </summary>
    TwoHorizontalBands, ThreeHorizontalBands, ThreeHorizontalBandsWideMiddle, ThreeHorizontalBandsWideTop, TwoVerticalBands, ThreeVerticalBands, ThreeVerticalBandsWideMiddle, Nordic, NordicOutlined, Disc, Crescent, Cross,
    Stripes, Union, Diamond, HoistTriangle, StarCorner, StarCentre, Taegeuk, CantonStar, Bar,
}

/// <summary>A flag drawing: a layout and up to four colours (their meaning depends on the layout).</summary>
internal readonly record struct FlagLook(FlagLayout Layout, RColor A, RColor B, RColor C = default, RColor D = default);

/// <summary>
/// Flags by country code (the league's IOC codes and a few more), simple enough to draw at
/// icon size: tricolours, crosses, discs. An unknown code gets a neutral flag with the code.
/// </summary>
internal static class FlagArt
{
    /// <summary>
    /// These must stay above Flags: static initialisers run in textual order, and entries built
    /// earlier would pick up default colours. They are opaque, which matters because Draw and Bands
    /// read alpha 0 as "no colour given".
    /// </summary>
    private static readonly RColor Red = new(206, 17, 38, 255), White = new(250, 250, 250, 255), Blue = new(0, 56, 147, 255),
        Navy = new(1, 33, 105, 255), Green = new(0, 130, 60, 255), Yellow = new(252, 209, 22, 255), Black = new(20, 20, 20, 255),
        Orange = new(247, 127, 0, 255), SkyBlue = new(117, 170, 219, 255), Maroon = new(138, 21, 56, 255), Gold = new(255, 206, 0, 255);

    /// <summary>Country code to drawing; add a line here to give a country its flag.</summary>
    public static readonly Dictionary<string, FlagLook> Flags = new(StringComparer.Ordinal)
    {
        ["ARG"] = new(FlagLayout.ThreeHorizontalBands, SkyBlue, White, SkyBlue, Gold),
        ["AUS"] = new(FlagLayout.Union, Navy, Red, White),
        ["AUT"] = new(FlagLayout.ThreeHorizontalBands, Red, White, Red),
        ["BEL"] = new(FlagLayout.ThreeVerticalBands, Black, Yellow, Red),
        ["BOL"] = new(FlagLayout.ThreeHorizontalBands, Red, Yellow, Green),
        ["BRA"] = new(FlagLayout.Diamond, Green, Yellow, Blue),
        ["CAN"] = new(FlagLayout.ThreeVerticalBandsWideMiddle, Red, White, Red, Red),
        ["CHI"] = new(FlagLayout.CantonStar, White, Red, Blue, White),
        ["CHN"] = new(FlagLayout.StarCorner, Red, Yellow),
        ["CIV"] = new(FlagLayout.ThreeVerticalBands, Orange, White, Green),
        ["CMR"] = new(FlagLayout.ThreeVerticalBands, Green, Red, Yellow),
        ["COL"] = new(FlagLayout.ThreeHorizontalBandsWideTop, Yellow, Blue, Red),
        ["CRC"] = new(FlagLayout.Stripes, Blue, White, Red),
        ["CRO"] = new(FlagLayout.ThreeHorizontalBands, Red, White, Blue, Red),
        ["CZE"] = new(FlagLayout.HoistTriangle, White, Red, Blue),
        ["DEN"] = new(FlagLayout.Nordic, Red, White),
        ["ECU"] = new(FlagLayout.ThreeHorizontalBandsWideTop, Yellow, Blue, Red),
        ["EGY"] = new(FlagLayout.ThreeHorizontalBands, Red, White, Black),
        ["ESP"] = new(FlagLayout.ThreeHorizontalBandsWideMiddle, Red, Yellow, Red),
        ["FIN"] = new(FlagLayout.Nordic, White, Blue),
        ["FRA"] = new(FlagLayout.ThreeVerticalBands, Blue, White, Red),
        ["GBR"] = new(FlagLayout.Union, Navy, Red, White),
        ["ENG"] = new(FlagLayout.Cross, White, Red),
        ["GER"] = new(FlagLayout.ThreeHorizontalBands, Black, Red, Gold),
        ["GHA"] = new(FlagLayout.ThreeHorizontalBands, Red, Gold, Green, Black),
        ["GRE"] = new(FlagLayout.Stripes, Blue, White, Blue),
        ["HUN"] = new(FlagLayout.ThreeHorizontalBands, Red, White, Green),
        ["IND"] = new(FlagLayout.ThreeHorizontalBands, Orange, White, Green, Navy),
        ["IRI"] = new(FlagLayout.ThreeHorizontalBands, Green, White, Red),
        ["IRL"] = new(FlagLayout.ThreeVerticalBands, Green, White, Orange),
        ["ISL"] = new(FlagLayout.NordicOutlined, Blue, White, Red),
        ["ITA"] = new(FlagLayout.ThreeVerticalBands, Green, White, Red),
        ["JPN"] = new(FlagLayout.Disc, White, Red),
        ["KOR"] = new(FlagLayout.Taegeuk, White, Red, Blue),
        ["KSA"] = new(FlagLayout.Bar, Green, White),
        ["MAR"] = new(FlagLayout.StarCentre, Red, Green),
        ["MEX"] = new(FlagLayout.ThreeVerticalBands, Green, White, Red, new RColor(140, 90, 40, 255)),
        ["NED"] = new(FlagLayout.ThreeHorizontalBands, Red, White, Blue),
        ["NGR"] = new(FlagLayout.ThreeVerticalBands, Green, White, Green),
        ["NOR"] = new(FlagLayout.NordicOutlined, Red, White, Navy),
        ["NZL"] = new(FlagLayout.Union, Navy, Red, White),
        ["PER"] = new(FlagLayout.ThreeVerticalBands, Red, White, Red),
        ["POL"] = new(FlagLayout.TwoHorizontalBands, White, Red),
        ["POR"] = new(FlagLayout.TwoVerticalBands, Green, Red, Yellow),
        ["QAT"] = new(FlagLayout.TwoVerticalBands, White, Maroon),
        ["ROU"] = new(FlagLayout.ThreeVerticalBands, Blue, Yellow, Red),
        ["RUS"] = new(FlagLayout.ThreeHorizontalBands, White, Blue, Red),
        ["SEN"] = new(FlagLayout.ThreeVerticalBands, Green, Yellow, Red, Green),
        ["SRB"] = new(FlagLayout.ThreeHorizontalBands, Red, Blue, White),
        ["SUI"] = new(FlagLayout.Cross, Red, White),
        ["SVK"] = new(FlagLayout.ThreeHorizontalBands, White, Blue, Red),
        ["SWE"] = new(FlagLayout.Nordic, Blue, Yellow),
        ["TUR"] = new(FlagLayout.Crescent, Red, White),
        ["UKR"] = new(FlagLayout.TwoHorizontalBands, Blue, Yellow),
        ["URU"] = new(FlagLayout.Stripes, White, SkyBlue, White, Gold),
        ["USA"] = new(FlagLayout.Stripes, Red, White, Navy),
    };

    /// <summary>True for a name that reads as a country code: two or three capital letters.</summary>
    public static bool LooksLikeCode(string name)
    {
        if (name.Length is < 2 or > 3) return false;
        // The plain range test also turns away accented capitals. "GBR" and "GB" pass, "Gbr" and
        // "G1" fail; "ZZZ" passes too, since the Flags table is not consulted.
        foreach (char c in name)
            if (c is < 'A' or > 'Z') return false;
        return true;
    }

    /// <summary>Draws the flag of a code over the whole image; unknown codes draw grey with the code written on.</summary>
    public static void Draw(ref Image img, string code, Font font)
    {
        int w = img.Width, h = img.Height;
        // The table compares ordinally, so "arg" misses the "ARG" entry and takes the grey path.
        if (!Flags.TryGetValue(code, out var f))
        {
            Raylib.ImageClearBackground(ref img, new RColor(200, 200, 205, 255));
            Raylib.ImageDrawRectangle(ref img, 0, h * 2 / 5, w, h / 5, new RColor(160, 160, 168, 255));
            SpriteArt.DrawCentredText(ref img, font, code, h * 0.45f, new RColor(40, 40, 48, 255));
            // The early return skips the shared Frame call at the end, so this path draws its own.
            Frame(ref img);
            return;
        }
        switch (f.Layout)
        {
            case FlagLayout.TwoHorizontalBands:
                Bands(ref img, horizontal: true, f.A, f.B);
                break;
            case FlagLayout.ThreeHorizontalBands:
                Bands(ref img, horizontal: true, f.A, f.B, f.C);
                // An omitted D is the default colour with alpha 0, which means no emblem. ARG,
                // CRO, GHA and IND pass a D and get a disc.
                if (f.D.A != 0) Raylib.ImageDrawCircle(ref img, w / 2, h / 2, h / 8, f.D);
                break;
            case FlagLayout.ThreeHorizontalBandsWideMiddle:
                Raylib.ImageClearBackground(ref img, f.B);
                Raylib.ImageDrawRectangle(ref img, 0, 0, w, h / 4, f.A);
                // The last band takes the rest of the height instead of h / 4, so rounding leaves
                // no strip at the bottom: for h = 50 the top band is 12 high and this one runs
                // from 37 for 13.
                Raylib.ImageDrawRectangle(ref img, 0, h * 3 / 4, w, h - h * 3 / 4, f.C);
                break;
            case FlagLayout.ThreeHorizontalBandsWideTop:
                Raylib.ImageClearBackground(ref img, f.A);
                Raylib.ImageDrawRectangle(ref img, 0, h / 2, w, h / 4, f.B);
                Raylib.ImageDrawRectangle(ref img, 0, h * 3 / 4, w, h - h * 3 / 4, f.C);
                break;
            case FlagLayout.TwoVerticalBands:
                // The fly colour fills the whole image and the hoist band then covers two fifths
                // of it, so the two meet exactly. The optional disc sits on that seam; QAT gives
                // no C and gets none.
                Raylib.ImageClearBackground(ref img, f.B);
                Raylib.ImageDrawRectangle(ref img, 0, 0, w * 2 / 5, h, f.A);
                if (f.C.A != 0) Raylib.ImageDrawCircle(ref img, w * 2 / 5, h / 2, h / 5, f.C);
                break;
            case FlagLayout.ThreeVerticalBands:
                Bands(ref img, horizontal: false, f.A, f.B, f.C);
                if (f.D.A != 0) Raylib.ImageDrawCircle(ref img, w / 2, h / 2, h / 7, f.D);
                break;
            case FlagLayout.ThreeVerticalBandsWideMiddle:
                Raylib.ImageClearBackground(ref img, f.B);
                Raylib.ImageDrawRectangle(ref img, 0, 0, w / 4, h, f.A);
                Raylib.ImageDrawRectangle(ref img, w * 3 / 4, 0, w - w * 3 / 4, h, f.C);
                // Here D is the leaf's colour and C the right-hand band, so an entry with this
                // layout needs all four colours.
                MapleLeaf(ref img, w / 2f, h / 2f, h * 0.34f, f.D);
                break;
            case FlagLayout.Nordic:
            case FlagLayout.NordicOutlined:
            {
                Raylib.ImageClearBackground(ref img, f.A);
                // t is the thickness of the arms and cx the middle of the upright, set towards the
                // hoist. For 60 by 40, t = 8 and cx = 22: the upright covers x 18 to 26 and the
                // crossbar y 16 to 24.
                int t = h / 5, cx = w * 3 / 8;
                Raylib.ImageDrawRectangle(ref img, 0, (h - t) / 2, w, t, f.B);
                Raylib.ImageDrawRectangle(ref img, cx - t / 2, 0, t, h, f.B);
                if (f.Layout == FlagLayout.NordicOutlined)
                {
                    // The inner cross is half as thick and shares the same centre lines, so B
                    // shows on both sides: with t = 8, s = 4 and two pixels of B remain on each
                    // side.
                    int s = t / 2;
                    Raylib.ImageDrawRectangle(ref img, 0, (h - s) / 2, w, s, f.C);
                    Raylib.ImageDrawRectangle(ref img, cx - s / 2, 0, s, h, f.C);
                }
                break;
            }
            case FlagLayout.Cross:
            {
                Raylib.ImageClearBackground(ref img, f.A);
                // Both arms are measured from the height, so the cross stays symmetrical whatever
                // the width. For h = 40 the arms are 24 long and 8 thick, ending 8 short of the
                // top and bottom.
                int t = h / 5, arm = h * 3 / 5;
                Raylib.ImageDrawRectangle(ref img, (w - t) / 2, (h - arm) / 2, t, arm, f.B);
                Raylib.ImageDrawRectangle(ref img, (w - arm) / 2, (h - t) / 2, arm, t, f.B);
                break;
            }
            case FlagLayout.Disc:
                Raylib.ImageClearBackground(ref img, f.A);
                Raylib.ImageDrawCircle(ref img, w / 2, h / 2, h * 3 / 10, f.B);
                break;
            case FlagLayout.Taegeuk:
                Raylib.ImageClearBackground(ref img, f.A);
                // The full disc goes down in C first and a half disc with the same centre and
                // radius covers part of it in B, so no background can show through between the
                // halves.
                Raylib.ImageDrawCircle(ref img, w / 2, h / 2, h / 4, f.C);
                SpriteArt.HalfDisc(ref img, w / 2f, h / 2f, h / 4f, f.B);
                Trigrams(ref img, Black);
                break;
            case FlagLayout.Crescent:
            {
                Raylib.ImageClearBackground(ref img, f.A);
                // The crescent is a disc in B with a smaller disc of the background colour laid
                // over it. For h = 40, r = 12 and the cut has radius 9, shifted 3 to the fly: both
                // reach 12 right of the centre, while 6 pixels of B remain on the left. The star
                // comes after the cut so that the cut cannot erase it.
                int r = h * 3 / 10;
                Raylib.ImageDrawCircle(ref img, w * 2 / 5, h / 2, r, f.B);
                Raylib.ImageDrawCircle(ref img, w * 2 / 5 + r / 4, h / 2, r * 4 / 5, f.A);
                SpriteArt.Star(ref img, w * 2 / 5f + r * 1.05f, h / 2f, r * 0.42f, f.B);
                break;
            }
            case FlagLayout.Stripes:
            {
                // The stripe count hangs on the code, so a new country given this layout gets nine
                // stripes unless it is named here.
                int n = code == "CRC" ? 5 : code == "USA" ? 13 : 9;
                for (int i = 0; i < n; i++)
                {
                    // Each stripe ends where the next begins, so rounding leaves no gaps and the
                    // last one ends at h. With h = 40 and 13 stripes, the first covers rows 0 to 3
                    // and the last 36 to 40.
                    int y0 = i * h / n, y1 = (i + 1) * h / n;
                    var c = i % 2 == 0 ? f.A : f.B;
                    // The middle of the five stripes would be A by the even and odd rule; C
                    // replaces it, giving A, B, C, B, A.
                    if (code == "CRC" && i == 2) c = f.C;
                    Raylib.ImageDrawRectangle(ref img, 0, y0, w, y1 - y0, c);
                }
                if (code == "USA")
                {
                    // The canton is seven stripes high. h * 7 / 13 is the same sum as y0 for
                    // stripe 7, so its lower edge falls exactly on a stripe boundary, at 21 for h
                    // = 40.
                    int cw = w * 2 / 5, ch = h * 7 / 13;
                    Raylib.ImageDrawRectangle(ref img, 0, 0, cw, ch, f.C);
                    // the stars as a grid of dots: at flag size fifty points read as a field of white
                    int r = Math.Max(1, h / 70);
                    // Even rows put their dots at 1, 3 ... 11 thirteenths of the canton's width
                    // and odd rows at 2, 4 ... 12, which staggers the five rows of six.
                    for (int row = 0; row < 5; row++)
                        for (int col = 0; col < 6; col++)
                            Raylib.ImageDrawCircle(ref img, (col * 2 + 1 + row % 2) * cw / 13, (row * 2 + 1) * ch / 10, r, White);
                }
                else if (code == "GRE")
                {
                    // A square canton five of the nine stripes high, again ending on a stripe
                    // boundary. The cross bars are a fifth of its side: for h = 45, cw = 25 and
                    // the bars cover 10 to 15.
                    int cw = h * 5 / 9;
                    Raylib.ImageDrawRectangle(ref img, 0, 0, cw, cw, f.C);
                    Raylib.ImageDrawRectangle(ref img, 0, cw * 2 / 5, cw, cw / 5, White);
                    Raylib.ImageDrawRectangle(ref img, cw * 2 / 5, 0, cw / 5, cw, White);
                }
                else if (code == "URU")
                {
                    // The same five-stripe square, painted white to hide the stripes under the
                    // disc.
                    int cw = h * 5 / 9;
                    Raylib.ImageDrawRectangle(ref img, 0, 0, cw, cw, White);
                    Raylib.ImageDrawCircle(ref img, cw / 2, cw / 2, cw / 3, f.D);
                }
                break;
            }
            case FlagLayout.Union:
            {
                Raylib.ImageClearBackground(ref img, f.A);
                // GBR's union fills the image; for the other codes it shrinks to the upper hoist
                // quarter, and uw and uh stand for the full size in the sums that follow.
                bool whole = code == "GBR";
                int uw = whole ? w : w / 2, uh = whole ? h : h / 2;
                int t = uh / 5;
                // The order makes the pattern: broad C diagonals, thinner B diagonals on them,
                // then the broad C cross, which cuts the diagonals, and the B cross on top. With
                // uh = 60, t = 12: the diagonals are 12 and 6 thick, the upright crosses 20 and
                // 12, leaving a 4 pixel border of C.
                Raylib.ImageDrawLineEx(ref img, new(0, 0), new(uw, uh), t, f.C);
                Raylib.ImageDrawLineEx(ref img, new(uw, 0), new(0, uh), t, f.C);
                Raylib.ImageDrawLineEx(ref img, new(0, 0), new(uw, uh), t / 2, f.B);
                Raylib.ImageDrawLineEx(ref img, new(uw, 0), new(0, uh), t / 2, f.B);
                Raylib.ImageDrawRectangle(ref img, 0, (uh - t * 5 / 3) / 2, uw, t * 5 / 3, f.C);
                Raylib.ImageDrawRectangle(ref img, (uw - t * 5 / 3) / 2, 0, t * 5 / 3, uh, f.C);
                Raylib.ImageDrawRectangle(ref img, 0, (uh - t) / 2, uw, t, f.B);
                Raylib.ImageDrawRectangle(ref img, (uw - t) / 2, 0, t, uh, f.B);
                if (!whole)
                {
                    // B is the union's red, so NZL's three fly stars come out red, while C makes
                    // them white for other codes.
                    var star = code == "NZL" ? f.B : f.C;
                    SpriteArt.Star(ref img, w * 0.75f, h * 0.3f, h * 0.08f, star);
                    SpriteArt.Star(ref img, w * 0.68f, h * 0.6f, h * 0.08f, star);
                    SpriteArt.Star(ref img, w * 0.82f, h * 0.7f, h * 0.08f, star);
                    SpriteArt.Star(ref img, w * 0.25f, h * 0.75f, h * 0.1f, f.C);
                }
                break;
            }
            case FlagLayout.Diamond:
                Raylib.ImageClearBackground(ref img, f.A);
                // The diamond is two triangles sharing its horizontal diagonal. Their corners run
                // counter-clockwise on screen; keep that order, because these calls bypass the
                // Triangle helper that copes with both.
                Raylib.ImageDrawTriangle(ref img, new(w / 2f, h * 0.1f), new(w * 0.08f, h / 2f), new(w * 0.92f, h / 2f), f.B);
                Raylib.ImageDrawTriangle(ref img, new(w * 0.08f, h / 2f), new(w / 2f, h * 0.9f), new(w * 0.92f, h / 2f), f.B);
                Raylib.ImageDrawCircle(ref img, w / 2, h / 2, h / 4, f.C);
                break;
            case FlagLayout.HoistTriangle:
                // C goes to the triangle and is kept from Bands, which would turn it into a third
                // stripe.
                Bands(ref img, horizontal: true, f.A, f.B);
                Raylib.ImageDrawTriangle(ref img, new(0, 0), new(0, h), new(w / 2f, h / 2f), f.C);
                break;
            case FlagLayout.StarCorner:
                Raylib.ImageClearBackground(ref img, f.A);
                SpriteArt.Star(ref img, w * 0.18f, h * 0.28f, h * 0.17f, f.B);
                // The small stars zigzag beside the large one: x alternates between 0.33 and 0.37
                // of the width while y steps from 0.1 to 0.4 of the height.
                for (int i = 0; i < 4; i++)
                    SpriteArt.Star(ref img, w * (0.33f + (i % 2) * 0.04f), h * (0.1f + i * 0.1f), h * 0.05f, f.B);
                break;
            case FlagLayout.StarCentre:
                Raylib.ImageClearBackground(ref img, f.A);
                SpriteArt.Star(ref img, w / 2f, h / 2f, h * 0.3f, f.B);
                break;
            case FlagLayout.CantonStar:
                Bands(ref img, horizontal: true, f.A, f.B);
                // The canton's side is h / 2, the same value at which Bands starts the lower band,
                // so the square ends on the seam and h / 4 is its centre.
                Raylib.ImageDrawRectangle(ref img, 0, 0, h / 2, h / 2, f.C);
                SpriteArt.Star(ref img, h / 4f, h / 4f, h * 0.12f, f.D);
                break;
            case FlagLayout.Bar:
                Raylib.ImageClearBackground(ref img, f.A);
                // The + 1 keeps this thin bar visible when h is below 14 and the division gives 0.
                Raylib.ImageDrawRectangle(ref img, w / 5, h * 3 / 5, w * 3 / 5, h / 14 + 1, f.B);
                Raylib.ImageDrawRectangle(ref img, w / 5, h * 3 / 10, w * 3 / 5, h / 6, f.B);
                break;
        }
        // Comes last because the layouts paint right up to the edges and would cover it.
        Frame(ref img);
    }

    // the maple leaf from triangles: a tall middle point, two side points, two low points, a stem
    private static void MapleLeaf(ref Image img, float cx, float cy, float s, RColor c)
    {
        // Points are offsets from the centre in units of s, with y growing downwards: the tip is s
        // above the centre and the stem ends about 0.85 s below it.
        Triangle(ref img, new(cx, cy - s), new(cx - 0.32f * s, cy - 0.05f * s), new(cx + 0.32f * s, cy - 0.05f * s), c);
        // This triangle and the next mirror each other about cx, as do the two after them; change
        // them in pairs to keep the leaf symmetrical.
        Triangle(ref img, new(cx - 0.95f * s, cy - 0.4f * s), new(cx - 0.05f * s, cy - 0.15f * s), new(cx - 0.35f * s, cy + 0.45f * s), c);
        Triangle(ref img, new(cx + 0.95f * s, cy - 0.4f * s), new(cx + 0.05f * s, cy - 0.15f * s), new(cx + 0.35f * s, cy + 0.45f * s), c);
        Triangle(ref img, new(cx - 0.75f * s, cy + 0.3f * s), new(cx, cy + 0.05f * s), new(cx - 0.1f * s, cy + 0.5f * s), c);
        Triangle(ref img, new(cx + 0.75f * s, cy + 0.3f * s), new(cx, cy + 0.05f * s), new(cx + 0.1f * s, cy + 0.5f * s), c);
        // The disc fills the notches left where the triangles meet around the centre.
        Raylib.ImageDrawCircle(ref img, (int)cx, (int)(cy + 0.12f * s), (int)(0.3f * s), c);
        // Below s = 10 the stem's width would truncate to 0, so it is held at one pixel.
        Raylib.ImageDrawRectangle(ref img, (int)(cx - 0.05f * s), (int)(cy + 0.3f * s), Math.Max(1, (int)(0.1f * s)), (int)(0.55f * s), c);
    }

    // either winding fills
    private static void Triangle(ref Image img, System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, RColor colour)
    {
        // Mirroring a triangle reverses its winding, and one call fills just one winding. Drawing
        // both orders lets MapleLeaf list mirrored corners without reordering them.
        Raylib.ImageDrawTriangle(ref img, a, b, c, colour);
        Raylib.ImageDrawTriangle(ref img, a, c, b, colour);
    }

    // the four trigrams of the Korean flag, three bars each across the diagonals
    private static void Trigrams(ref Image img, RColor c)
    {
        float w = img.Width, h = img.Height;
        // len is a bar's length, gap the step between bars and dist how far the middle bar lies
        // from the flag's centre. For h = 100 the bars sit 36.5, 42 and 47.5 out, clear of the
        // disc of radius 25.
        float len = h * 0.2f, gap = h * 0.055f, dist = h * 0.42f;
        int thick = Math.Max(1, (int)(h * 0.035f));
        float diag = MathF.Sqrt(w * w + h * h);
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners 0 to 3 are top left, top right, bottom left and bottom right. Dividing by
            // the diagonal gives a direction of length 1: for 80 by 60, corner 0 is (-0.8, -0.6).
            float dx = (corner % 2 == 0 ? -w : w) / diag, dy = (corner < 2 ? -h : h) / diag;
            // The direction turned by a right angle, along which each bar is drawn, half of len to
            // either side of its middle.
            float px = -dy, py = dx;
            for (int bar = -1; bar <= 1; bar++)
            {
                float mx = w / 2f + dx * (dist + bar * gap), my = h / 2f + dy * (dist + bar * gap);
                Raylib.ImageDrawLineEx(ref img, new(mx - px * len / 2f, my - py * len / 2f), new(mx + px * len / 2f, my + py * len / 2f), thick, c);
            }
        }
    }

    private static void Bands(ref Image img, bool horizontal, RColor a, RColor b, RColor c = default)
    {
        // A third colour with alpha 0 counts as absent and gives two bands, so a real third band
        // needs a visible colour.
        int n = c.A == 0 ? 2 : 3;
        int w = img.Width, h = img.Height;
        for (int i = 0; i < n; i++)
        {
            var colour = i == 0 ? a : i == 1 ? b : c;
            // Subtracting the rounded edges, not using h / n, makes the bands fill the image: for
            // h = 40 and three bands the heights are 13, 13 and 14.
            if (horizontal) Raylib.ImageDrawRectangle(ref img, 0, i * h / n, w, (i + 1) * h / n - i * h / n, colour);
            else Raylib.ImageDrawRectangle(ref img, i * w / n, 0, (i + 1) * w / n - i * w / n, h, colour);
        }
    }

    // a thin dark edge so white flags stand out on white panels
    private static void Frame(ref Image img) =>
        Raylib.ImageDrawRectangleLines(ref img, new Rectangle(0, 0, img.Width, img.Height), Math.Max(1, img.Height / 40), new RColor(0, 0, 0, 90));
}
