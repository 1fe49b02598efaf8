# Sourced by the docs/make-*.sh scripts: builds the game once, defines run (the game with the
# given options, on $DISPLAY when it is set, else on a virtual display of PICTURE_SCREEN, default
# 1920x1080), a scratch folder $work that is removed on exit, and $stable, the ImageMagick options
# that keep the date and time out of a PNG it writes (so an unchanged picture stays byte for byte).
cd "$(dirname "$0")/.."
dotnet build src/Tidewell.Desktop >/dev/null
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --no-build --project src/Tidewell.Desktop -- "$@"
  else xvfb-run -a -s "-screen 0 ${PICTURE_SCREEN:-1920x1080}x24" dotnet run --no-build --project src/Tidewell.Desktop -- "$@"; fi
}
stable=(-define png:exclude-chunks=date,time)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
