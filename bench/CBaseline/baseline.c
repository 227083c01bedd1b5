/*
 * The plain C program the native game's start is measured against: on the same libraylib.so, it opens
 * the game's window, decodes and uploads the pictures of a frame file (what the game's first frame of
 * the home screen drew; see bench/Baseline's SceneCommand for the format) as a plain raylib program
 * does, with GPU mipmaps, draws them once and exits. Prints "bench startup_ms=…" (since the launcher's
 * timestamp in BENCH_LAUNCHED, on the monotonic clock) and "bench peak_mb=…" (VmHWM) at that frame.
 *
 * Built by the bench with the system C compiler: cc -O2 baseline.c -o baseline -L DIR -l:libraylib.so.
 * raylib's few types and calls are declared here, as raylib 5.5 defines them.
 */
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef struct Color { unsigned char r, g, b, a; } Color;
typedef struct Vector2 { float x, y; } Vector2;
typedef struct Rectangle { float x, y, width, height; } Rectangle;
typedef struct Image { void *data; int width, height, mipmaps, format; } Image;
typedef struct Texture2D { unsigned int id; int width, height, mipmaps, format; } Texture2D;
typedef struct NPatchInfo { Rectangle source; int left, top, right, bottom, layout; } NPatchInfo;
typedef struct GlyphInfo { int value, offsetX, offsetY, advanceX; Image image; } GlyphInfo;
typedef struct Font { int baseSize, glyphCount, glyphPadding; Texture2D texture; Rectangle *recs; GlyphInfo *glyphs; } Font;

void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void CloseWindow(void);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color color);
void BeginBlendMode(int mode);
void EndBlendMode(void);
void BeginScissorMode(int x, int y, int width, int height);
void EndScissorMode(void);
Image LoadImage(const char *fileName);
void UnloadImage(Image image);
void ImageFormat(Image *image, int newFormat);
void ImageAlphaPremultiply(Image *image);
Texture2D LoadTextureFromImage(Image image);
void GenTextureMipmaps(Texture2D *texture);
void SetTextureFilter(Texture2D texture, int filter);
void SetTextureWrap(Texture2D texture, int wrap);
void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
void DrawTextureNPatch(Texture2D texture, NPatchInfo nPatchInfo, Rectangle dest, Vector2 origin, float rotation, Color tint);
void DrawRectangleRec(Rectangle rec, Color color);
Font GetFontDefault(void);
void DrawTextEx(Font font, const char *text, Vector2 position, float fontSize, float spacing, Color tint);

enum { LOG_WARNING = 4, PIXELFORMAT_R8G8B8A8 = 7, FILTER_BILINEAR = 1, FILTER_TRILINEAR = 2, WRAP_CLAMP = 1, BLEND_PREMULTIPLIED = 5 };

typedef struct Command {
    char kind;
    Rectangle clip, target;
    Color color;
    char *file, *text;
    int flipX, flipY, mipmaps, border[4];
    float fontSize;
    Texture2D texture;
} Command;

static Command *commands;
static int count;

static char *field(char **cursor)
{
    char *start = *cursor, *tab = strchr(start, '\t');
    if (tab) { *tab = 0; *cursor = tab + 1; } else { *cursor = start + strlen(start); }
    return start;
}

static Rectangle rect(char **cursor)
{
    Rectangle r;
    r.x = strtof(field(cursor), NULL);
    r.y = strtof(field(cursor), NULL);
    r.width = strtof(field(cursor), NULL);
    r.height = strtof(field(cursor), NULL);
    return r;
}

static int read_file(const char *path)
{
    FILE *f = fopen(path, "r");
    if (!f) return 0;
    static char line[8192];
    int capacity = 0;
    while (fgets(line, sizeof line, f)) {
        line[strcspn(line, "\n")] = 0;
        if (!line[0]) continue;
        if (count == capacity) {
            capacity = capacity ? capacity * 2 : 64;
            commands = realloc(commands, capacity * sizeof *commands);
        }
        Command *c = &commands[count++];
        memset(c, 0, sizeof *c);
        char *cursor = line;
        c->kind = field(&cursor)[0];
        c->clip = rect(&cursor);
        c->target = rect(&cursor);
        c->color.r = (unsigned char)atoi(field(&cursor));
        c->color.g = (unsigned char)atoi(field(&cursor));
        c->color.b = (unsigned char)atoi(field(&cursor));
        c->color.a = (unsigned char)atoi(field(&cursor));
        if (c->kind == 'P' || c->kind == 'S') c->file = strdup(field(&cursor));
        if (c->kind == 'P') {
            c->flipX = atoi(field(&cursor));
            c->flipY = atoi(field(&cursor));
            c->mipmaps = atoi(field(&cursor));
        } else if (c->kind == 'S') {
            for (int i = 0; i < 4; i++) c->border[i] = atoi(field(&cursor));
        } else if (c->kind == 'T') {
            c->fontSize = strtof(field(&cursor), NULL);
            c->text = strdup(field(&cursor));
        }
    }
    fclose(f);
    return 1;
}

static void upload_all(void)
{
    for (int i = 0; i < count; i++) {
        Command *c = &commands[i];
        if (!c->file) continue;
        int known = 0;
        for (int j = 0; j < i && !known; j++) {
            if (commands[j].file && strcmp(commands[j].file, c->file) == 0) { c->texture = commands[j].texture; known = 1; }
        }
        if (known) continue;
        Image image = LoadImage(c->file);
        ImageFormat(&image, PIXELFORMAT_R8G8B8A8);
        ImageAlphaPremultiply(&image);
        c->texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (c->kind == 'P' && c->mipmaps) {
            GenTextureMipmaps(&c->texture);
            SetTextureFilter(c->texture, FILTER_TRILINEAR);
        } else {
            SetTextureFilter(c->texture, FILTER_BILINEAR);
        }
        SetTextureWrap(c->texture, WRAP_CLAMP);
    }
}

static void paint(void)
{
    BeginDrawing();
    ClearBackground((Color){ 0, 0, 0, 255 });
    BeginBlendMode(BLEND_PREMULTIPLIED);
    int clipped = 0;
    Vector2 origin = { 0, 0 };
    for (int i = 0; i < count; i++) {
        Command *c = &commands[i];
        int wantClip = c->clip.width >= 0;
        if (clipped) EndScissorMode();
        clipped = wantClip;
        if (wantClip) BeginScissorMode((int)c->clip.x, (int)c->clip.y, (int)c->clip.width, (int)c->clip.height);
        Texture2D t = c->texture;
        if (c->kind == 'P') {
            Rectangle source = { 0, 0, (float)(c->flipX ? -t.width : t.width), (float)(c->flipY ? -t.height : t.height) };
            DrawTexturePro(t, source, c->target, origin, 0, c->color);
        } else if (c->kind == 'S') {
            NPatchInfo patch = { { 0, 0, (float)t.width, (float)t.height }, c->border[0], c->border[3], c->border[2], c->border[1], 0 };
            DrawTextureNPatch(t, patch, c->target, origin, 0, c->color);
        } else if (c->kind == 'R') {
            DrawRectangleRec(c->target, c->color);
        } else if (c->kind == 'T') {
            DrawTextEx(GetFontDefault(), c->text, (Vector2){ c->target.x, c->target.y }, c->fontSize, 1, c->color);
        }
    }
    if (clipped) EndScissorMode();
    EndBlendMode();
    EndDrawing();
}

static double peak_mb(void)
{
    FILE *f = fopen("/proc/self/status", "r");
    char line[256];
    double kb = 0;
    while (f && fgets(line, sizeof line, f)) {
        if (strncmp(line, "VmHWM:", 6) == 0) kb = strtod(line + 6, NULL);
    }
    if (f) fclose(f);
    return kb / 1024;
}

int main(int argc, char **argv)
{
    const char *launched = getenv("BENCH_LAUNCHED");
    if (argc != 3 || strcmp(argv[1], "startup") != 0 || !launched) {
        fprintf(stderr, "usage: BENCH_LAUNCHED=NS baseline startup FILE\n");
        return 2;
    }
    if (!read_file(argv[2])) {
        fprintf(stderr, "cannot read %s\n", argv[2]);
        return 2;
    }
    SetTraceLogLevel(LOG_WARNING);
    InitWindow(540, 960, "Velvoria Dress Up");
    upload_all();
    paint();
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    double ms = ((double)now.tv_sec * 1e9 + now.tv_nsec - strtod(launched, NULL)) / 1e6;
    printf("bench startup_ms=%.3f\nbench peak_mb=%.3f\n", ms, peak_mb());
    CloseWindow();
    return 0;
}
