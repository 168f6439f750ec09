/*
 * Runs the sharing of pictures and replays from a finished match through to the files on disk.
 * ShareCourt sets up that match, gives the runtime a FakeWindow that answers capture requests at
 * once, and replaces the environment lookup with its own. A test starts a share, calls
 * WaitForShare until the work is done, and then looks at the folder and the status message.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Share;

public class ShareTests
{
    /// <summary>A window that hands over plain pictures of the asked size at once.</summary>
    private sealed class FakeWindow : IScreenCapture
    {
        public int CourtPictures;

        public void RequestWindow(Action<ScreenPicture?> done) => done(Picture(64, 36));

        public void RequestCourt(int width, int height, Action<ScreenPicture?> done)
        {
            // The shade follows the count, so successive pictures differ. It wraps at a byte:
            // picture 86 gives 258, stored as 2.
            CourtPictures++;
            done(Picture(width, height, (byte)(CourtPictures * 3)));
        }

        private static ScreenPicture Picture(int w, int h, byte shade = 90)
        {
            var rgba = new byte[w * h * 4];
            for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (shade, 120, 200, 255);
            return new ScreenPicture(w, h, rgba);
        }
    }

    private sealed class ShareCourt : HeadlessCourt
    {
        public readonly TempFolder Home = new();
        public readonly FakeWindow Window = new();

        /// <summary>
        /// A null argument stands for a variable that is not set. Home and Window are field
        /// initialisers, which C# runs before the base constructor, so both exist when the body
        /// uses them.
        /// </summary>
        public ShareCourt(string? pictures) : base(seed: 4, settleSeconds: 0.5f)
        {
            Host.Runtime.Capture = Window;
            Director.Replays.ShareEnvironment = name => name switch
            {
                "HOME" => Home.Path,
                "XDG_PICTURES_DIR" => pictures,
                _ => null,
            };
            // a finished match: blue 3, red 1, its end panel up
            Director.ReplaysOn = true;
            Director.StartMode(GameMode.TwoPlayers);
            Run(2f);
            // The result is set directly instead of being played, and the panel is opened after
            // it.
            Director.Scoreboard.BlueScore = 3;
            Director.Scoreboard.RedScore = 1;
            Director.MatchDecided = true;
            Director.EndPanel.ShowBlueWins();
            Run(1.2f);
        }

        /// <summary>
        /// The screenshots folder sits beside the store's file, which is where pictures go when
        /// there is no pictures folder.
        /// </summary>
        public string DataScreenshots => Path.Combine(Path.GetDirectoryName(Host.Runtime.Store.FilePath!)!, "screenshots");

        public string Message => Director.Replays.ShareStatusLabel!.Text;

        /// <summary>
        /// Ticks the game until the share is done. The short sleep gives work outside the tick some
        /// real time; 6000 rounds of 5 ms allow about 30 s before the assert fails.
        /// </summary>
        public void WaitForShare()
        {
            for (int i = 0; i < 6000 && Director.Replays.ShareBusy; i++)
            {
                Host.Tick(GameHost.HeadlessFrame);
                if (Director.Replays.ShareBusy) Thread.Sleep(5);
            }
            Assert.False(Director.Replays.ShareBusy, "the picture should have been written by now");
        }

        /// <summary>
        /// The court is closed before the home folder it was given.
        /// </summary>
        public override void Dispose()
        {
            base.Dispose();
            Home.Dispose();
        }
    }

    [Fact]
    public void share_saves_the_window_into_the_pictures_folder_named_by_score_and_date()
    {
        using var pictures = new TempFolder();
        using var court = new ShareCourt(pictures.Path);
        court.Host.Click(MatchNames.EndShareButton);
        court.WaitForShare();

        var file = Assert.Single(Directory.GetFiles(pictures.Path));
        // The date comes from the real clock, so only its shape is checked.
        Assert.Matches(@"^tumble-hoops-blue-3-red-1-\d{4}-\d\d-\d\d-\d{6}\.png$", Path.GetFileName(file));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);
        Assert.Equal("Saved to " + file, court.Message);
        Assert.False(Directory.Exists(court.DataScreenshots));

        // a second picture in the same second gets a name of its own
        court.Director.Replays.SharePicture();
        court.WaitForShare();
        Assert.Equal(2, Directory.GetFiles(pictures.Path).Length);
    }

    [Fact]
    public void without_a_pictures_folder_the_picture_goes_into_the_data_folders_screenshots()
    {
        // HOME is an empty temporary folder here, without a user-dirs file, so no pictures folder
        // can be found that way either.
        using var court = new ShareCourt(pictures: null);
        court.Director.Replays.SharePicture();
        court.WaitForShare();
        var file = Assert.Single(Directory.GetFiles(court.DataScreenshots));
        Assert.EndsWith(".png", file);
    }

    [Fact]
    public void a_pictures_folder_that_cannot_be_written_gets_nothing_and_a_clear_message()
    {
        // even root cannot make files here
        using var court = new ShareCourt("/proc");
        // /proc exists, so it is accepted as the pictures folder and the failure comes only when
        // writing.
        int before = Directory.GetFiles("/proc").Length;
        court.Director.Replays.SharePicture();
        court.WaitForShare();
        court.Director.Replays.SaveReplayShare();
        Assert.Equal("No basket to save yet", court.Message);

        // The replay message replaced the one from the first attempt, so the picture is shared
        // again to read its own.
        court.Director.Replays.SharePicture();
        court.WaitForShare();
        Assert.Equal("Not saved: /proc cannot be written", court.Message);
        Assert.Equal(before, Directory.GetFiles("/proc").Length);
        Assert.False(Directory.Exists(court.DataScreenshots), "nothing goes elsewhere instead");
        Assert.True(court.Director.MatchDecided, "the end panel stays as it was");
    }

    [Fact]
    public void save_replay_writes_the_last_baskets_replay_as_an_animated_gif_beside_the_picture()
    {
        using var pictures = new TempFolder();
        using var court = new ShareCourt(pictures.Path);
        // a basket to replay: the rematch's first one
        court.Director.RematchFromEndPanel();
        court.Run(2.5f);
        // The basket is made by handing the red hoop's trigger to the ball's handler, with no
        // throw to simulate. The run after it records what follows the basket.
        var zone = court.Scene.FindWithTag(SceneTags.RedHoopBasketTrigger)!.GetComponent<Engine.Physics.Collider>()!;
        court.BallObject.GetComponent<TumbleHoops.Game.Court.HoopTrigger>()!.OnTriggerEnter(zone);
        court.Run(2f);

        court.Director.Replays.SaveReplayShare();
        // Exporting must be true as soon as the call returns, before another frame is ticked.
        Assert.True(court.Director.Replays.InstantReplay!.Exporting);
        court.WaitForShare();

        var file = Assert.Single(Directory.GetFiles(pictures.Path));
        Assert.EndsWith("-replay.gif", file);
        Assert.Equal("GIF89a"u8.ToArray(), File.ReadAllBytes(file)[..6]);
        Assert.False(court.Director.Replays.InstantReplay.Playing, "the game runs on once the frames are taken");
        // the clip's first angle at half speed, a frame every 0.08 s
        Assert.InRange(court.Window.CourtPictures, 90, 120);
    }
}
