/*
 * Writes the picture, sound and data files for the base places and for a sample pack, either in
 * full or as a small sample. Methods such as FigureJobs and PictureJobs only build lists of paths
 * with paint delegates; Run then executes those lists, drawing each job on its own bitmap and
 * saving it through a PictureSink. The sink gathers an entry for each saved picture, so the files
 * made from its entries, figures.json and pictures.json, have to come after Run. The sheet methods
 * paint no new art: they arrange pictures already on disk.
 */
using DressUp.ArtGen.Audio;
using DressUp.ArtGen.Backdrops;
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Garments;
using DressUp.ArtGen.Output;
using DressUp.ArtGen.Ui;
using SkiaSharp;

namespace DressUp.ArtGen;

/// <summary>Builds the job lists of every picture and sound and runs them, in parallel but deterministically.</summary>
public sealed class Generator
{
    private readonly string resources;

    public Generator(string resources) => this.resources = resources;

    /// <summary>
    /// Climbs from start, itself included, to the first folder holding DressUp.slnx. Parent is null
    /// above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    public static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("run inside the repository (DressUp.slnx not found above " + start + ")");
    }

    public void WriteAll()
    {
        Directory.CreateDirectory(resources);
        var sink = new PictureSink(resources);
        var places = Catalog.Places;
        File.WriteAllText(Path.Combine(resources, "levels.xml"), LevelFileWriter.Text(places));
        File.WriteAllText(Path.Combine(resources, CatalogueFileWriter.FileName), CatalogueFileWriter.Text(Catalog.LevelOrder, Catalog.HairPlace, places));
        Run(sink, FigureJobs(places), PictureJobs(places));
        // After the pictures: each character's lowest point is read from its cropped pictures.
        File.WriteAllText(Path.Combine(resources, "figures.json"), FigureFileWriter.Text(places, sink.Entries));
        WriteSounds();
        ManifestWriter.Write(Path.Combine(resources, "pictures.json"), sink.Entries);
    }

    /// <summary>Writes one place's items, one backdrop and one sound: a quick sample to check that output repeats.</summary>
    public void WriteSample(string placeName, int backdrop, string sound)
    {
        var sink = new PictureSink(resources);
        var place = Catalog.Places.Single(p => p.Name == placeName);
        // FigureJobs also lists the bodies and their blinks; the filter keeps only paths inside
        // the place's folder, such as its items and sleeves.
        var figures = FigureJobs([place]).Where(j => j.Path.StartsWith(placeName + "/", StringComparison.Ordinal)).ToList();
        Run(sink, figures, [new PictureJob(BackdropPainter.Name(backdrop), (int)SceneKit.W, (int)SceneKit.H, c => BackdropPainter.Paint(c, backdrop))]);
        WavWriter.Write(Path.Combine(resources, "Sounds", sound + ".wav"), sound == SoundBank.Music ? SoundBank.MusicLoop() : SoundBank.Effect(sound));
        ManifestWriter.Write(Path.Combine(resources, "pictures.json"), sink.Entries);
    }

    public void WriteContactSheets(string folder) => Sheets.ContactSheet.Write(resources, Catalog.Places, folder);

    /// <summary>
    /// Writes the sample pack into its folder, laid out as the base levels are under the resources: pack.json,
    /// levels.xml, figures.json, catalogue.json and pictures.json, the bodies, every item and sleeve picture,
    /// the category buttons, the level cards and the pack's own backdrops.
    /// </summary>
    public static void WritePack(string folder)
    {
        Directory.CreateDirectory(folder);
        var sink = new PictureSink(folder);
        var places = SamplePack.Places;
        File.WriteAllText(Path.Combine(folder, PackFileWriter.FileName), PackFileWriter.Text(SamplePack.Id, SamplePack.Name, SamplePack.Version, SamplePack.Author, places));
        File.WriteAllText(Path.Combine(folder, "levels.xml"), LevelFileWriter.Text(places));
        File.WriteAllText(Path.Combine(folder, CatalogueFileWriter.FileName), CatalogueFileWriter.Text(SamplePack.LevelOrder, null, places));
        var pictures = ButtonPictures.CategoryJobs(places);
        pictures.AddRange(places.Select(p => Posters.Card(p, SeasonScenes.Paint)));
        for (int n = 1; n <= SeasonScenes.Count; n++)
        {
            // The delegate runs after the loop, and a for loop has one n for all its passes.
            // Without this copy every backdrop would be painted with the final n, Count + 1.
            int number = n;
            pictures.Add(new PictureJob(BackdropPainter.Name(number), (int)SceneKit.W, (int)SceneKit.H, c => SeasonScenes.Paint(c, number)));
        }
        Run(sink, FigureJobs(places), pictures);
        // The figures' reach is measured from their pictures, so it is written after them.
        File.WriteAllText(Path.Combine(folder, "figures.json"), FigureFileWriter.Text(places, sink.Entries));
        ManifestWriter.Write(Path.Combine(folder, "pictures.json"), sink.Entries);
    }

    public static void WritePackContactSheets(string pack, string folder) => Sheets.ContactSheet.Write(pack, SamplePack.Places, folder, SamplePack.Id + "-");

    /// <summary>
    /// Finishes the figures before it starts the pictures. Jobs within a list run at the same time
    /// in no set order, so each one owns its bitmaps, and they share just the sink, whose Save is
    /// called from several threads. No two jobs may have the same path, or they could write one
    /// file at once.
    /// </summary>
    private static void Run(PictureSink sink, IReadOnlyList<FigureJob> figures, IReadOnlyList<PictureJob> pictures)
    {
        Parallel.ForEach(figures, job =>
        {
            using var bmp = Cropper.NewCanvas();
            using (var canvas = new SKCanvas(bmp))
            {
                job.Paint(canvas);
            }
            var bounds = Cropper.VisibleBounds(bmp);
            // RefX and RefY locate the figure's reference point on the canvas; px and py give it
            // as fractions of the cropped picture, from the left and from the bottom, so layers of
            // different sizes line up again when drawn at one position.
            var (pic, px, py) = Cropper.Crop(bmp, FigureCanvas.RefX, FigureCanvas.RefY);
            using (pic)
            {
                sink.Save(job.Path, pic, px, py);
            }
            if (job.Keep is not { } keep || bounds.IsEmpty) return;
            using var kept = Cropper.NewCanvas();
            using (var canvas = new SKCanvas(kept))
            {
                keep(canvas);
            }
            if (Cropper.VisibleBounds(kept).IsEmpty) return;
            // Takes the full picture's rectangle and pivot even if the kept part is smaller: a
            // hand filling one corner still gives a picture of the full size, which then overlays
            // the first exactly.
            using var cut = Cropper.Cut(kept, bounds);
            sink.Save(job.Path + FigureJob.KeepSuffix, cut, px, py);
        });
        Parallel.ForEach(pictures, job =>
        {
            using var bmp = new SKBitmap(new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            bmp.Erase(SKColors.Transparent);
            using (var canvas = new SKCanvas(bmp))
            {
                job.Paint(canvas);
            }
            sink.Save(job.Path, bmp, 0.5f, 0.5f, job.Border);
        });
    }

    public static List<FigureJob> FigureJobs(IReadOnlyList<Place> places)
    {
        var jobs = new List<FigureJob>();
        // Characters sharing a figure share one body picture. Distinct keeps its path from being
        // listed twice and written by two threads at once.
        foreach (var kind in places.SelectMany(p => p.Characters).Select(c => c.Figure).Distinct())
        {
            var look = Look.For(kind);
            jobs.Add(new FigureJob(FigureFileWriter.BodyPicture(kind), c => BodyPainter.Paint(c, look)));
            jobs.Add(new FigureJob(FigureFileWriter.BodyPicture(kind) + "_blink", c => LidPainter.Paint(c, look)));
        }
        foreach (var place in places)
        {
            foreach (var character in place.Characters)
            {
                var look = Look.For(character.Figure);
                var body = look.Body;
                foreach (var category in character.Categories)
                {
                    foreach (var item in category.Items)
                    {
                        // The hands round a carried thing keep their skin when the game recolours it.
                        jobs.Add(new FigureJob(ItemPath(place, category.Name, item.Number), c => GarmentRenderer.Paint(c, look, category, item),
                            c => HeldPainter.SkinOnly(c, nothing => GarmentRenderer.Paint(nothing, look, category, item))));
                        // Sleeves lie on a layer of their own, so they become a second picture
                        // with the same item number, stored under the sleeve layer's name.
                        if (category.SleeveLayer is { } sleeve)
                        {
                            jobs.Add(new FigureJob(ItemPath(place, sleeve, item.Number), c => GarmentRenderer.PaintSleeves(c, body, category, item)));
                        }
                    }
                }
            }
        }
        return jobs;
    }

    /// <summary>
    /// Place College, category dress and number 3 give College/dress/dress_3. The path has no
    /// extension and also serves as the picture's key in the manifest, so the sheets look pictures
    /// up through this method; for sleeves the layer name stands in for the category.
    /// </summary>
    public static string ItemPath(Place place, string category, int number) => place.Name + "/" + category + "/" + category + "_" + number;

    private static List<PictureJob> PictureJobs(IReadOnlyList<Place> places)
    {
        var jobs = new List<PictureJob>();
        jobs.AddRange(ButtonPictures.Jobs(places));
        jobs.AddRange(UiCatalog.All.Select(u => u.Job));
        jobs.AddRange(Posters.Jobs(places));
        jobs.AddRange(HouseAds.Jobs());
        jobs.Add(CardLock.Job);
        jobs.Add(AppIcon.Job);
        for (int n = 1; n <= BackdropPainter.Count; n++)
        {
            // Copied for the delegate, as in WritePack.
            int number = n;
            jobs.Add(new PictureJob(BackdropPainter.Name(number), (int)SceneKit.W, (int)SceneKit.H, c => BackdropPainter.Paint(c, number)));
        }
        return jobs;
    }

    private void WriteSounds()
    {
        string folder = Path.Combine(resources, "Sounds");
        var names = SoundBank.Effects.Append(SoundBank.Music).ToList();
        // Each name has its own file, so the writes can overlap. Music comes from MusicLoop, while
        // other names go to Effect.
        Parallel.ForEach(names, name =>
            WavWriter.Write(Path.Combine(folder, name + ".wav"), name == SoundBank.Music ? SoundBank.MusicLoop() : SoundBank.Effect(name)));
    }
}
