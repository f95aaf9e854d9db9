namespace Gloamtide.Tools;

/// <summary>A sheet for each animated figure: a strip of frames for every clip, and one of its skins.</summary>
internal static class ClipSheets
{
    private const int Frames = 10;

    // Room for what swings out of the view box.
    private const float Margin = 1.25f;

    public static IEnumerable<Shot> All() =>
        from path in PictureSheets.Drawings()
        where File.ReadAllText(path).Contains("data-rig=")
        let address = Path.GetFileNameWithoutExtension(path)
        select new Shot($"clips/{address}", png => Save(address, png));

    private static void Save(string address, string path)
    {
        using var sheet = new Sheet();
        var figure = Assets.Get<Figure>(address);
        foreach (var clip in figure.Clips.All)
        {
            var times = Enumerable.Range(0, Frames).Select(frame => clip.Length * frame / (Frames - 1)).ToArray();

            // An event is the frame that matters most, so the nearest one is moved onto it.
            foreach (var moment in clip.Events)
                times[(int)MathF.Round(moment.Time / clip.Length * (Frames - 1))] = moment.Time;
            foreach (var time in times)
            {
                var rig = new Rig(figure);
                rig.Tracks.Play(clip.Name).Time = time;
                var events = clip.Events.Where(moment => moment.Time == time).Select(moment => $" [{moment.Name}]");
                Add(sheet, $"{clip.Name} {time:0.00}{string.Concat(events)}", rig);
            }
        }
        foreach (var skin in figure.Skins)
            Add(sheet, skin, new Rig(figure) { Skin = skin });
        sheet.Save(path);
    }

    private static void Add(Sheet sheet, string caption, Rig rig)
    {
        var bounds = rig.Figure.Bounds;
        var scale = Sheet.CellWidth(Frames) / (bounds.Width * Margin);
        var foot = (rig.Figure.Origin - bounds.Center) * scale;
        sheet.Add(
            caption,
            Vector2.Round(bounds.Size * Margin * scale),
            new Node().At(foot.X, foot.Y).Scaled(scale).Attach(rig)
        );
    }
}
