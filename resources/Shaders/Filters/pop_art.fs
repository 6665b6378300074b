#version 330
// Pop art: the picture four times in a 2 x 2 grid, each copy printed in its own three loud inks.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    vec2 cell = floor(fragTexCoord * 2.0);
    vec2 local = fract(fragTexCoord * 2.0);
    int index = int(cell.x + cell.y * 2.0);

    const vec3 inks[12] = vec3[12](
        vec3(0.1, 0.05, 0.35), vec3(1.0, 0.2, 0.55), vec3(1.0, 0.92, 0.2),
        vec3(0.0, 0.25, 0.2), vec3(1.0, 0.45, 0.0), vec3(0.4, 0.95, 1.0),
        vec3(0.35, 0.0, 0.1), vec3(0.2, 0.8, 0.3), vec3(1.0, 0.95, 0.85),
        vec3(0.05, 0.1, 0.45), vec3(0.95, 0.1, 0.1), vec3(1.0, 0.75, 0.9));

    float y = dot(texture(texture0, local).rgb, vec3(0.299, 0.587, 0.114));
    float level = y < 0.33 ? 0.0 : (y < 0.6 ? 1.0 : 2.0);
    vec3 c = inks[index * 3 + int(level)];

    // A thin white gutter between the copies.
    vec2 gutter = abs(local - 0.5);
    c = mix(c, vec3(1.0), smoothstep(0.485, 0.495, max(gutter.x, gutter.y)));
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
