#!/usr/bin/env bash
# Builds the solution once, runs the unit and flow tests, builds the Linux release archive, then runs the
# end-to-end tests (side by side, each on a virtual display of its own) and starts the archive's program. Ends with one line "N passed, N failed" over the test runs
# and the trimmed build (one check); exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")"

configuration=Release
export DOTNET_NOLOGO=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1

has_imagemagick() {
    command -v compare >/dev/null 2>&1 && convert -version 2>/dev/null | grep -q ImageMagick
}

has_dejavu() {
    [ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ]
}

has_validators() {
    command -v desktop-file-validate >/dev/null 2>&1 && command -v appstreamcli >/dev/null 2>&1
}

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1 || ! has_imagemagick || ! has_dejavu || ! has_validators; then
    if [ "$(id -u)" -eq 0 ]; then
        echo "Installing the virtual display, xdotool, ImageMagick, the DejaVu fonts and the desktop entry and metainfo validators for the end-to-end tests..."
        apt-get update -qq
        # The game needs only the font files, not fontconfig or the other recommended packages; the validators need nothing more either.
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends fonts-dejavu-core desktop-file-utils appstream >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth xdotool imagemagick >/dev/null
    else
        echo "xvfb-run, xdotool, ImageMagick, the DejaVu fonts, desktop-file-validate and appstreamcli are needed for the end-to-end tests; install them (apt-get install xvfb xauth xdotool imagemagick fonts-dejavu-core desktop-file-utils appstream) or run as root." >&2
        exit 1
    fi
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A null sound device, so audio starts and plays into nothing on machines without a sound card.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

dotnet build Turnery.slnx -c "$configuration" -nologo -v quiet

status=0
# The conventions in .editorconfig: formatting, usings, naming.
if ! dotnet format Turnery.slnx --verify-no-changes --no-restore -v quiet; then
    echo "The code does not follow .editorconfig: run 'dotnet format Turnery.slnx' and commit the result." >&2
    status=1
fi
dotnet test tests/Turnery.Tests -c "$configuration" --no-build \
    --logger "trx;LogFileName=unit.trx" --results-directory "$work/results" || status=1
# The release archive for this machine's Linux, made by the release command (which refuses a build with trim
# warnings); the end-to-end tests unpack it and start it from its desktop entry.
case "$(uname -m)" in
    aarch64 | arm64) runtime=linux-arm64 ;;
    *) runtime=linux-x64 ;;
esac
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props)"
export TURNERY_RELEASE_ARCHIVE="$work/release/Turnery-$version-$runtime.tar.gz"
released=1
TURNERY_RELEASE_DIR="$work/release" tools/release.sh "$version" "$runtime" >"$work/release.log" 2>&1 || released=0

# Each end-to-end test starts an Xvfb server of its own, so they need no display from here.
dotnet test tests/Turnery.EndToEnd -c "$configuration" --no-build \
    --logger "trx;LogFileName=end-to-end.trx" --results-directory "$work/results" || status=1

# The archive's program: it must tell its version, and on a small laptop's screen open its fitted window and
# draw its first scene; the archive's desktop entry and metainfo must pass the desktops' validators.
published_ok=1
mkdir -p "$work/unpacked"
if [ "$released" -eq 0 ] || ! tar -xzf "$TURNERY_RELEASE_ARCHIVE" --strip-components=1 -C "$work/unpacked"; then
    cat "$work/release.log" >&2
    echo "The release archive was not made." >&2
    published_ok=0
elif ! desktop-file-validate "$work/unpacked/share/applications/"*.desktop \
    || ! appstreamcli validate --no-net "$work/unpacked/share/metainfo/"*.metainfo.xml >"$work/appstream.log" 2>&1; then
    cat "$work/appstream.log" >&2
    echo "The release's desktop entry or metainfo does not validate." >&2
    published_ok=0
elif ! "$work/unpacked/bin/turnery" --version | grep -Eq "^Turnery $version\$"; then
    echo "The published program did not tell its version." >&2
    published_ok=0
elif ! xvfb-run -a -s "-screen 0 1366x768x24" "$work/unpacked/bin/turnery" --data-dir "$work/published-data" \
    --frames 60 --screenshot "$work/published.png" \
    || [ "$(identify -format %k "$work/published.png" 2>/dev/null || echo 0)" -lt 50 ] \
    || [ "$(identify -format %wx%h "$work/published.png")" != 1092x614 ]; then
    echo "The published program did not open its fitted 1092x614 window and draw its first scene." >&2
    published_ok=0
fi

passed=0
failed=0
if [ "$published_ok" -eq 1 ]; then
    passed=1
else
    failed=1
    status=1
fi
for run in unit end-to-end; do
    report="$work/results/$run.trx"
    if [ ! -f "$report" ]; then
        echo "The $run tests wrote no report." >&2
        failed=$((failed + 1))
        status=1
        continue
    fi
    counters="$(grep -o '<Counters [^>]*>' "$report")"
    count() {
        local value
        value="$(echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*' || true)"
        echo "${value:-0}"
    }
    passed=$((passed + $(count passed)))
    failed=$((failed + $(count failed) + $(count error) + $(count timeout) + $(count aborted)))
    # Here Xvfb is there, so an end-to-end test that skipped itself did not run: count it as failed.
    if [ "$run" = end-to-end ] && [ "$(count notExecuted)" -gt 0 ]; then
        echo "$(count notExecuted) end-to-end tests were skipped, though Xvfb was there." >&2
        failed=$((failed + $(count notExecuted)))
    fi
done

if [ "$failed" -gt 0 ]; then
    status=1
fi
echo "$passed passed, $failed failed"
exit "$status"
