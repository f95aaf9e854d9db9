/*
 * Checks which links may leave the game and how a data folder gets its device id. Both tests lay
 * out real files in a temporary folder, since the answers depend on what lies there and where.
 */
namespace Gloamtide.Tests;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("mailto:someone@example.org?subject=Hello", true)]
    [InlineData("terms.html", true)]
    [InlineData("absent.html", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_links_mail_and_shipped_documents_open(string link, bool opens)
    {
        using var content = new TempFolder();
        AtomicFile.WriteAllText(content.PathOf("documents/terms.html"), "");
        // This file exists, so "../secret.txt" is refused for lying outside the documents folder
        // and not for being absent.
        AtomicFile.WriteAllText(content.PathOf("secret.txt"), "");
        using var host = new HeadlessHost(contentFolder: content.Path);

        Assert.Equal(opens, LocalServices.Current.Links.Open(link));
        Assert.Equal(opens ? 1 : 0, host.OpenedLinks.Count);
    }

    [Fact]
    public void A_data_folder_keeps_its_device_id_and_a_copy_of_it_gets_another()
    {
        using var folders = new TempFolder();
        var id = DeviceIdentity.Of(folders.PathOf("one"));
        // Just the id file is copied, so the id must depend on more than that file's content.
        AtomicFile.Copy(folders.PathOf("one/device.json"), folders.PathOf("copy/device.json"));

        Assert.Equal(id, DeviceIdentity.Of(folders.PathOf("one")));
        Assert.NotEqual(id, DeviceIdentity.Of(folders.PathOf("copy")));
    }
}
