# The old king's tomb, 24 s that loop: dead, heavy air under a low rumble of the earth above, dust sifting from
# the ceiling, a stone settling somewhere far off, and a thin, moaning draught through the crypt's cracks.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# The earth above: a very low rumble that hardly moves.
sox -R -r $SR -c 2 -n -b 24 rumble.wav synth $len brownnoise gain -8 lowpass 120 tremolo 0.042 20

# The draught: a thin band of noise that moans at one pitch and swells slowly.
sox -R -r $SR -c 2 -n -b 24 moan.wav synth $len pinknoise bandpass 440 18q gain -10 tremolo 0.083 95

# Dust sifting: short, soft hisses.
s dust.wav synth 1.2 whitenoise gain -24 highpass 3000 lowpass 7000 fade q 0.3 1.2 0.7
sox -R dust.wav -c 2 dust1.wav pad 3.3 remix 1v0.7 1v0.4
sox -R dust.wav -c 2 dust2.wav pad 13.8 remix 1v0.4 1v0.7

# A stone settling far off: a dull thud with the crypt's long echo.
s thud.wav synth 0.25 sine 70-45 fade q 0.002 0.25 0.2 gain -4
sox -R thud.wav stone.wav pad 0 1.5 echo 0.8 0.6 300 0.35 620 0.2
sox -R stone.wav -c 2 stone1.wav pad 8.6 remix 1v0.6 1v0.5
sox -R stone.wav -c 2 stone2.wav pad 18.9 remix 1v0.4 1v0.6 gain -4

sox -R -m -v 1 rumble.wav -v 1 moan.wav -v 1 dust1.wav -v 1 dust2.wav -v 1 stone1.wav -v 1 stone2.wav \
  -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/TombDaruvir_Ambience.wav" $loop $x
