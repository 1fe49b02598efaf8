# Sourced by the docs/make-*.sh scripts: builds the game once, defines run (the game with the
# given options, on $DISPLAY when it is set, else on a virtual display of PICTURE_SCREEN, default
# 1920x1080) and a scratch folder $work that is removed on exit.
cd "$(dirname "$0")/.."
dotnet build src/Tidewell.Desktop >/dev/null
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --no-build --project src/Tidewell.Desktop -- "$@"
  else xvfb-run -a -s "-screen 0 ${PICTURE_SCREEN:-1920x1080}x24" dotnet run --no-build --project src/Tidewell.Desktop -- "$@"; fi
}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
