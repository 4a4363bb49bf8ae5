"""FolderFling picture pipeline: Twemoji rasterised with rsvg-convert plus our own drawing."""
