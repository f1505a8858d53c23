using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Tests.Rendering;

public class PicturePreparationTests
{
    [Fact]
    public void Pictures_asked_for_next_go_up_before_those_asked_earlier_but_never_before_the_first_screen()
    {
        var host = new RecordingHost();
        var preparation = new PicturePreparation(host);
        Texture Picture(string name) => new(4, 4, name);
        var (first, later1, later2, walk1, walk2) = (Picture("first"), Picture("later1"), Picture("later2"), Picture("walk1"), Picture("walk2"));
        preparation.BeginScene([first]);
        preparation.Ask([later1, later2, walk2]);

        // Behind the curtain the waiting scene's first screen comes first, whatever is asked for meanwhile.
        preparation.AskNext([walk1, walk2]);
        preparation.Pump(behindCurtain: true);
        Assert.Equal("first", host.Order[0]);

        // In play, an animation just shown brings its other frames forward, one already asked for included.
        var host2 = new RecordingHost();
        preparation = new PicturePreparation(host2);
        preparation.BeginScene([first]);
        preparation.Ask([later1, later2, walk2]);
        preparation.Pump(behindCurtain: false);
        preparation.AskNext([walk1, walk2]);
        for (var i = 0; i < 5; i++) preparation.Pump(behindCurtain: false);
        Assert.Equal(["first", "walk1", "walk2", "later1", "later2"], host2.Order);
    }

    /// <summary>Uploads one picture a frame, whole, and notes the order.</summary>
    private sealed class RecordingHost : ITextureUploader
    {
        private readonly HashSet<Texture> _up = new();

        public List<string> Order { get; } = new();
        public long UploadBudgetBytes => 1;
        public long CurtainUploadBudgetBytes => 1;
        public bool IsUploaded(Texture texture) => _up.Contains(texture);

        public long UploadAhead(Texture texture, long budgetBytes)
        {
            if (!_up.Add(texture)) return 0;
            Order.Add(texture.Name);
            return 4L * texture.Width * texture.Height;
        }
    }
}
